#!/usr/bin/env python3
"""Writes club_scale_N.json (N = 2, 4, 8, 16): the first club with N football courts, all open from the
start, in rows of two that reach west of the ball machine. Run from this folder after club_1.json changes."""
import copy
import json
import os

HERE = os.path.dirname(os.path.abspath(__file__))
SOURCE = os.path.join(HERE, "..", "..", "src", "Courtside.Game", "Levels", "club_1.json")
SPACING = 10.0  # metres between court columns

def letters(i):
    return chr(ord("A") + i) if i < 26 else "Z" + str(i)

def build(n):
    base = json.load(open(SOURCE))
    level = copy.deepcopy(base)
    level["name"] = "club_scale_%d" % n
    first = base["courts"]["courts"]
    columns = (n + 1) // 2
    west = -1.5 - SPACING * (columns - 1) - 8.0
    half_x = max(base["ground"]["size"][0] / 2, -west + 2)
    level["ground"]["size"] = [half_x * 2, base["ground"]["size"][1]]
    level["paths"] = [p for p in base["paths"] if p["center"][0] > -5] + [
        {"center": [(-6.5 + west) / 2, 0], "size": [-6.5 - west, 3], "color": "#e8d9a8"}]
    level["props"] = [p for p in base["props"] if p["position"][0] > 0]
    courts, points, football = [], [], []
    for i in range(n):
        col, row = i // 2, i % 2
        dx = -SPACING * col
        template = first[row]
        key = "FootBall_" + letters(i)
        c = copy.deepcopy(template)
        c["key"] = key
        if i >= 2:
            c["playablePlayerCount"] = 0
            c["isPlayerAllowedToPlay"] = False
        for field in ("center", "entrance"):
            c[field][0] += dx
        c["container"]["position"][0] += dx
        courts.append(c)
        p = {"key": key, "lockedByDefault": False, "price": 0,
             "position": [3 + dx, 0, -14 if row == 0 else 14],
             "reveal": {"name": key, "kind": "football", "center": c["center"], "size": c["size"]}}
        if i + 1 < n:
            p["next"] = "FootBall_" + letters(i + 1)
        points.append(p)
        f = {"key": key}
        if i == 1:
            f.update({k: v for k, v in base["football"]["courts"][1].items() if k != "key"})
        football.append(f)
    level["courts"]["courts"] = courts
    level["unlocks"]["points"] = points
    level["football"]["courts"] = football
    return level

for n in (2, 4, 8, 16):
    with open(os.path.join(HERE, "club_scale_%d.json" % n), "w") as f:
        json.dump(build(n), f, indent=1)
        f.write("\n")

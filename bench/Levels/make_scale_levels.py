#!/usr/bin/env python3
"""Writes club_scale_N.json (N = 2, 4, 8, 16): the first club with N courts of all its sports, all open
from the start. The shipped club's six courts form a tile (football A and B, then basketball A, volleyball
A, basketball B, volleyball B); further tiles repeat it to the west. Only the first tile's courts keep
their playable side. Run from this folder after club_1.json changes."""
import copy
import json
import os

HERE = os.path.dirname(os.path.abspath(__file__))
SOURCE = os.path.join(HERE, "..", "..", "src", "Courtside.Game", "Levels", "club_1.json")
TILE = 22.0  # metres between tiles, west to east
ORDER = ["FootBall_A", "FootBall_B", "BasketBall_A", "VolleyBall_A", "BasketBall_B", "VolleyBall_B"]
# Fields of a sport's court entry that are positions in the club, moved with the court.
POSITIONS = ("station", "ballPickingPosition")


def shifted(p, dx):
    return [p[0] + dx] + list(p[1:])


def build(n):
    base = json.load(open(SOURCE))
    level = copy.deepcopy(base)
    level["name"] = "club_scale_%d" % n
    by_key = {c["key"]: c for c in base["courts"]["courts"]}
    points_by_key = {p["key"]: p for p in base["unlocks"]["points"]}
    # A court's kind names its sport's own section of the level file.
    kinds = list(dict.fromkeys(c["kind"] for c in base["courts"]["courts"]))
    sport_entries = {s: {c["key"]: c for c in base[s]["courts"]} for s in kinds}
    tiles = (n + len(ORDER) - 1) // len(ORDER)
    west = min(c["center"][0] - c["size"][0] / 2 for c in base["courts"]["courts"]) - TILE * (tiles - 1) - 2.0
    half_x = max(base["ground"]["size"][0] / 2, -west + 2)
    level["ground"]["size"] = [half_x * 2, base["ground"]["size"][1]]
    level["paths"] = [p for p in base["paths"] if p["center"][0] > -5]
    level["paths"].append({"center": [(-4 + west) / 2, 0], "size": [-4 - west, 3], "color": "#e8d9a8"})
    for t in range(tiles):
        level["paths"].append({"center": [-6.5 - TILE * t, 0], "size": [2.4, 46], "color": "#e8d9a8"})
    level["props"] = [p for p in base["props"] if p["position"][0] > 0]
    courts, points = [], []
    sports = {s: [] for s in kinds}
    for i in range(n):
        t, source = divmod(i, len(ORDER))
        source_key = ORDER[source]
        dx = -TILE * t
        key = source_key if t == 0 else "%s%d" % (source_key, t + 1)
        c = copy.deepcopy(by_key[source_key])
        c["key"] = key
        sport = c["kind"]
        playable = t == 0 and c["isPlayerAllowedToPlay"]
        entry = copy.deepcopy(sport_entries[sport][source_key])
        if not playable and c["isPlayerAllowedToPlay"]:
            # An AI-only copy of a playable court: the sport's AI-only court with this court's own places.
            c["playablePlayerCount"] = 0
            c["isPlayerAllowedToPlay"] = False
            own = entry
            entry = copy.deepcopy(sport_entries[sport][source_key[:-1] + "A"])
            for field in POSITIONS:
                if field in own and field != "station":
                    entry[field] = own[field]
        entry["key"] = key
        for field in POSITIONS:
            if field in entry:
                entry[field] = shifted(entry[field], dx)
        for field in ("center", "entrance"):
            c[field] = shifted(c[field], dx)
        c["container"]["position"] = shifted(c["container"]["position"], dx)
        courts.append(c)
        sports[sport].append(entry)
        base_point = points_by_key[source_key]
        p = {"key": key, "lockedByDefault": False, "price": 0,
             "position": shifted(base_point["position"], dx),
             "reveal": dict(copy.deepcopy(base_point["reveal"]), name=key, center=c["center"])}
        points.append(p)
    for a, b in zip(points, points[1:]):
        a["next"] = b["key"]
    level["courts"]["courts"] = courts
    level["unlocks"]["points"] = points
    for s in kinds:
        level[s]["courts"] = sports[s]
    return level


for n in (2, 4, 8, 16):
    with open(os.path.join(HERE, "club_scale_%d.json" % n), "w") as f:
        json.dump(build(n), f, indent=1)
        f.write("\n")

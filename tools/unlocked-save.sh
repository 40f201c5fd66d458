#!/usr/bin/env bash
# Makes a save folder with every unlock point of club_1 paid, the first minutes behind the player
# (full-length matches, tutorial done): the start of a bot run that plays every court.
#   tools/unlocked-save.sh <data-dir> [path/to/courtside.dll]
# Then: dotnet <dll> --headless --autoplay --seconds 3600 --seed 5 --data-dir <data-dir>
set -euo pipefail
dir=${1:?give the save folder}
dll=${2:-src/Courtside/bin/Release/net10.0/courtside.dll}
here=$(cd "$(dirname "$0")/.." && pwd)
level="$here/src/Courtside.Game/Levels/club_1.json"
mkdir -p "$dir"
# One short headless run makes the store with its table.
dotnet "$dll" --headless --seconds 0.1 --data-dir "$dir" > /dev/null
python3 - "$level" "$dir/prefs.db" <<'PY'
import json, sqlite3, sys
level = json.load(open(sys.argv[1]))
db = sqlite3.connect(sys.argv[2])
def put(key, value):
    db.execute("INSERT INTO prefs(key, int_value, text_value) VALUES(?, ?, NULL) "
               "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL", (key, value))
paid = 0
for point in level["unlocks"]["points"]:
    if point.get("price", 0) <= 0: continue
    put("PaidPrice" + point["key"], point["price"])
    paid += 1
put("LevelNumber", 1 + paid)
put("IsFirstGamePlayed", 1)
put("TutorialManager", 0)
db.commit()
print(f"{paid} unlock points paid, level {1 + paid}")
PY

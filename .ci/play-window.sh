#!/usr/bin/env bash
# Plays a stage in the real window with real mouse events: from the title through the HUD and the level
# card into the second stage, swipes across its cells, and checks that the board changed, that the level
# was started, and that nothing was logged as an error. Runs under an X server; $1 is a scratch folder.
set -euo pipefail
work="$1"
mkdir -p "$work"
source .ci/window.sh
shot() { python3 .ci/window-shot.py "$@"; }

# A player who has seen the opening story and won the first stage, made through the workbench.
make_player tests/Scenarios/story-newplayer.play .ci/window-places.play "The opening story could not be played."
open_window
sleep 6; click UILogin/LoginBtn
sleep 6; click UIHud/PlayBtn
sleep 3; click UIStageInfo/PlayBtn
sleep 8; click UIFTUENew/SkipBtn
sleep 3
shot shot "$window" "$work/before.ppm"

# The board's bounds, where the picture must change.
read_cells
left=99999; top=99999; right=0; bottom=0
for cell in "${cells[@]}"; do
    read -r _ x y <<<"$cell"
    if (( x < left )); then left=$x; fi
    if (( y < top )); then top=$y; fi
    if (( x > right )); then right=$x; fi
    if (( y > bottom )); then bottom=$y; fi
done
swipe_cells 24 0.9
sleep 3
shot shot "$window" "$work/after.ppm"
shot differs "$work/before.ppm" "$work/after.ppm" "$left" "$top" "$right" "$bottom" \
    || { echo "The board did not change under the mouse."; cat "$work/game.log"; exit 1; }

close_window
grep -q '"status":"Start","progression01":"Lv002"' "$work/player/analytics.jsonl" \
    || { echo "The second stage was never started."; exit 1; }
if grep -E '^[0-9-]+ [0-9:.]+ E ' "$work/player/log.txt"; then
    echo "Errors were logged while playing in the window."; exit 1
fi
echo "A stage was played in the window."

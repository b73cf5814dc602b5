#!/usr/bin/env bash
# Instant clicks and key taps (press and release within microseconds) in a real window: each must reach the game.
# On the title, Escape opens the host's exit dialog and a click on Stay closes it; five such rounds and then a burst
# of six Escapes (open, close, ...) must log the dialog exactly eight times. A lost click leaves the dialog open, so
# the next Escape closes it instead of opening one, and the count comes out short.
# Run under a virtual screen: xvfb-run -a -s "-screen 0 1280x720x24" tests/smoke/quick-taps.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
game=(dotnet src/Game/bin/Release/net10.0/ArmoryArcade.dll --size 1280x720 --scene mainScene)
data=$(mktemp -d)

# where Stay is, from the same layout run headless
stay=$("${game[@]}" --headless --data-dir "$data/list" --script tests/smoke/exit-dialog.script 2>"$data/list.txt" \
  | awk '$3 == "HostStay" { print $1, $2 }')
[ -n "$stay" ] || { echo "quick taps: no Stay control listed" >&2; cat "$data/list.txt" >&2; exit 1; }

# with job control on, the game keeps SIGINT (Ctrl+C), which ends it the normal way
set -m
"${game[@]}" --data-dir "$data" --frames 3600 >"$data/out.txt" 2>&1 &
pid=$!
set +m
trap 'kill -INT $pid 2>/dev/null || true' EXIT
timeout 60 xdotool search --sync --name "Armory Arcade" >/dev/null
sleep 1.5
for round in 1 2 3 4 5; do
  xdotool key Escape
  sleep 0.4
  xdotool mousemove $stay click 1
  sleep 0.3
done
xdotool key --delay 15 Escape Escape Escape Escape Escape Escape
sleep 0.5
kill -INT $pid
wait $pid || { echo "quick taps: the game failed" >&2; cat "$data/out.txt" >&2; exit 1; }
trap - EXIT

opened=$(grep -c '"op":"show_custom_exit"' "$data/host-log.jsonl" || true)
echo "quick taps: the exit dialog opened $opened times (8 expected)"
[ "$opened" -eq 8 ]

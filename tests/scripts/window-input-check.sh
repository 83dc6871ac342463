#!/usr/bin/env bash
# The real window under Xvfb (one that resets when its last client leaves): many starts at once must not crash,
# and instant clicks and key taps (press and release inside one frame) must be answered.
# Usage: tests/scripts/window-input-check.sh [MISCHIEF]  (default: the Debug build; needs Xvfb, xdotool, python3)
set -uo pipefail
cd "$(dirname "$0")/../.."
bin=${1:-src/Mischief.Desktop/bin/Debug/net10.0/mischief}
[ -x "$bin" ] || dotnet build src/Mischief.Desktop -v q >/dev/null
bin=$(realpath "$bin")
pixel() { python3 tests/scripts/png_pixel.py "$@"; }
work=$(mktemp -d)
disp=:$((90 + RANDOM % 100))
Xvfb "$disp" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
export DISPLAY=$disp
sleep 1
fails=0
check() { if eval "$2"; then echo "ok: $1"; else echo "FAILED: $1"; fails=$((fails + 1)); fi; }

# 30 starts at once.
for i in $(seq 1 30); do
  ( timeout 60 "$bin" --screenshot "$work/p$i.png" --after 1 --data-dir "$work/d$i" >"$work/p$i.log" 2>&1; echo $? >"$work/p$i.rc" ) &
done
wait $(jobs -p | grep -v "^$xvfb$") 2>/dev/null
crashed=$(cat "$work"/p*.rc | grep -vc '^0$')
check "30 parallel starts, $crashed failed" "[ $crashed -eq 0 ]"

# Runs a scene, does something to the window after it has been up ~2 s, and leaves a screenshot at 5 s.
run() {
  local scene=$1 out=$2; shift 2
  # A run that cannot end (its game paused, a window that never came) is stopped rather than waited for.
  timeout 60 "$bin" --scene "$scene" --screenshot "$out" --after 5 --data-dir "$work/d-$(basename "$out")" >"$out.log" 2>&1 &
  local pid=$!
  timeout 20 xdotool search --sync --name Mischief >/dev/null
  sleep 2
  "$@"
  wait $pid
}
click() { xdotool mousemove --sync "$1" "$2"; sleep 0.3; xdotool click 1; }   # press and release back to back

for i in 1 2 3 4; do
  run MainMenu "$work/c$i.png" click 240 664     # the settings button, first of the title's bottom row
  read -r r g b < <(pixel "$work/c$i.png" 500 450)
  check "instant click $i opens the settings panel" "[ $r -gt 230 ] && [ $g -gt 220 ] && [ $b -gt 190 ]"
done
for i in 1 2; do
  run LevelMenu "$work/e$i.png" xdotool key Escape   # back to the title
  read -r r g b < <(pixel "$work/e$i.png" 240 260)
  check "instant Escape $i goes back to the title" "[ $g -gt $((r + 30)) ]"
done
echo "window input check: $fails failed"
[ $fails -eq 0 ]

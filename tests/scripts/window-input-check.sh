#!/usr/bin/env bash
# The real window under Xvfb (one that resets when its last client leaves): many starts at once must not crash,
# and instant clicks and key taps (press and release inside one frame) must be answered; the hover shows, Tab
# shows the focus ring, the wheel turns the stage menu's pages, a plain run says nothing on the terminal, and
# a scrubbing stroke and a tilt recorded with xdotool replay to the same end headless and in the window.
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
  read -r r g b < <(pixel "$work/c$i.png" 640 575)   # the board's cream, below its last row
  check "instant click $i opens the settings panel" "[ $r -gt 230 ] && [ $g -gt 220 ] && [ $b -gt 190 ]"
done
for i in 1 2; do
  run LevelMenu "$work/e$i.png" xdotool key Escape   # back to the title
  read -r r g b < <(pixel "$work/e$i.png" 240 260)
  check "instant Escape $i goes back to the title" "[ $g -gt $((r + 30)) ]"
done
# Over the shop button the button grows over a soft light: just past its edge the path gets lighter.
run MainMenu "$work/h.png" xdotool mousemove --sync 350 664
read -r r g b < <(pixel "$work/h.png" 402 664)
check "the hovered title button shows its light" "[ $b -gt 186 ]"

# Seven Tabs in stage 1 bring the focus ring to the pink pillow; its gold edge is drawn round it.
run level1 "$work/f.png" bash -c 'for i in 1 2 3 4 5 6 7; do xdotool key Tab; sleep 0.15; done'
read -r r g b < <(pixel "$work/f.png" 750 470)
check "Tab shows the focus ring on the pillow" "[ $r -gt 230 ] && [ $g -gt 180 ] && [ $b -lt 90 ]"

# One notch of the wheel toward the player turns the stage menu to its second page: its dot lights. (Xvfb's
# XTEST wheel clicks reach no GLFW window here, so the notch comes from the play word, in the real window.)
printf 'load LevelMenu\nwait 1.5\nwheel -1 640 360\nwait 0.5\nscreenshot %s\n' "$work/w.png" >"$work/w.play"
timeout 60 "$bin" --play "$work/w.play" --window >"$work/w.log" 2>&1
read -r r g b < <(pixel "$work/w.png" 640 538)
check "the wheel turns the stage menu's page" "[ $r -gt 245 ] && [ $g -gt 245 ] && [ $b -gt 245 ]"

# A plain run prints nothing but warnings (none here); --verbose adds the game's notes.
quiet=$(timeout 60 "$bin" --headless --after 3 --data-dir "$work/q" 2>&1 >/dev/null)
check "a plain run is quiet" "[ -z \"$quiet\" ]"
loud=$(timeout 60 "$bin" --headless --after 3 --data-dir "$work/q" --verbose 2>&1 >/dev/null)
check "--verbose shows the game's notes" "[[ \"$loud\" == *'game services'* ]]"

# Records a stage in the window while xdotool plays it, ends the run as a polite kill does, then replays the
# recording headless and in the window: both must meet every expectation the recording wrote (where it ended).
record() {
  local name=$1 scene=$2; shift 2
  local out="$work/$name.play"
  timeout 90 "$bin" --record "$out" --scene "$scene" --seed 7 --data-dir "$work/r-$name" >"$out.log" 2>&1 &
  local pid=$!
  timeout 20 xdotool search --sync --name Mischief >/dev/null
  sleep 2.5
  "$@"
  kill -TERM $pid; wait $pid
  local headless window
  headless=$(timeout 120 "$bin" --play "$out" | tail -1)
  window=$(timeout 180 "$bin" --play "$out" --window | tail -1)
  check "$name recorded ($(grep -c '' "$out") lines, $(grep '^expect' "$out" | tr '\n' ' ')) replays headless: $headless" "grep -q '^expect won' '$out' && [[ '$headless' == *' 0 failed' ]]"
  check "$name replays in the window: $window" "[[ '$window' == *' 0 failed' ]] && [ '$window' == '$headless' ]"
}
scrub() {  # the mop into the bar, then one long stroke back and forth over the puddle
  xdotool mousemove --sync 1110 390; sleep 0.2; xdotool click 1; sleep 0.4
  xdotool mousemove --sync 370 650; sleep 0.2; xdotool mousedown 1; sleep 0.15
  for x in 400 440 480 520 560; do xdotool mousemove $x 560; sleep 0.016; done
  for i in $(seq 1 24); do
    for x in 600 660 720 780 840 870; do xdotool mousemove $x 545; sleep 0.012; done
    for x in 820 760 700 640 580 540; do xdotool mousemove $x 535; sleep 0.012; done
  done
  xdotool mouseup 1; sleep 9
}
tilt() {  # L held tilts the book off the shelf; the keyboard picks it up and gives it to the girl
  xdotool keydown l; sleep 2; xdotool keyup l; sleep 1
  for i in 1 2 3 4; do xdotool key Tab; sleep 0.15; done
  for k in Return 1 Tab Return; do xdotool key $k; sleep 0.15; done
  sleep 5
}
record level7-scrub level7 scrub
record level12-tilt level12 tilt

echo "window input check: $fails failed"
[ $fails -eq 0 ]

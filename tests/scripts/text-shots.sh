#!/usr/bin/env bash
# The games' texts in the real window under Xvfb, for a person to look at:
# - the dino home, a battle, the hand-sign battle's result and the story in Korean, Thai, Arabic, Russian and
#   Japanese (1280×720), taken once with the machine's fonts hidden from the game (an empty fontconfig
#   configuration) and once with them; each pair must be the same picture (ImageMagick's compare -metric AE);
# - the hint board (all hints, then the video row) and the paid hint of stages 2, 9 and 17 in English and
#   Chinese, at 800×450 and 1920×1080.
# Usage: tests/scripts/text-shots.sh [OUT]  (default: a new temporary folder; needs Xvfb and ImageMagick)
set -uo pipefail
cd "$(dirname "$0")/../.."
out=$(realpath -m "${1:-$(mktemp -d)}")
mkdir -p "$out"
bin=src/Mischief.Desktop/bin/Debug/net10.0/mischief
[ -x "$bin" ] || dotnet build src/Mischief.Desktop -v q >/dev/null
bin=$(realpath "$bin")
disp=:$((90 + RANDOM % 100))
Xvfb "$disp" -screen 0 1920x1080x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null' EXIT
export DISPLAY=$disp
sleep 1
printf '<?xml version="1.0"?>\n<fontconfig></fontconfig>\n' >"$out/no-fonts.conf"
fails=0

play() { # SCRIPT SIZE [env...]: replays a script in the window; its log beside it
  local script=$1 size=$2; shift 2
  env "$@" "$bin" --play "$script" --window --window "$size" >"${script%.play}.log" 2>&1 || { echo "FAILED: $script (see its log)"; fails=$((fails + 1)); }
}

# The dino game: the language as the settings store keeps it ("Lang", the device language number).
for lang in ko:23 th:36 ar:1 ru:30 ja:22; do
  name=${lang%%:*}
  for fonts in hidden system; do
    dir="$out/dino-$fonts"
    mkdir -p "$dir"
    # The hand-sign battle's signs follow the seed: these eight turns end in a won battle.
    {
      echo "set Lang int ${lang##*:}"
      echo "game dino"
      echo "seed 7"
      echo "load PlayScene"
      echo "wait 2"
      echo "screenshot $dir/$name-home.png"
      echo "load NewBattleScene"
      echo "wait 2"
      echo "screenshot $dir/$name-battle.png"
      echo "load StoryScene"
      echo "wait 2"
      echo "screenshot $dir/$name-story.png"
      echo "seed 7"
      echo "load HandSignBattleScene"
      echo "wait-until anim scene BT_stand1 5"
      echo "wait 0.2"
      for sign in btnScissors btnPaper btnRock btnScissors btnPaper btnRock btnScissors; do
        echo "press $sign"
        echo "wait 0.5"
        echo "wait-until field GameController.bs == IDLE 15"
      done
      echo "press btnPaper"
      echo "wait-until active toMotionButton 20"
      echo "wait 1"
      echo "screenshot $dir/$name-handsign.png"
    } >"$dir/$name.play"
    if [ $fonts = hidden ]; then play "$dir/$name.play" 1280x720 FONTCONFIG_FILE="$out/no-fonts.conf"; else play "$dir/$name.play" 1280x720; fi
  done
  for shot in home battle story handsign; do
    a="$out/dino-hidden/$name-$shot.png" b="$out/dino-system/$name-$shot.png"
    ae=$(compare -metric AE "$a" "$b" /dev/null 2>&1)
    echo "$name $shot: $ae pixels differ with the machine's fonts"
    [ "$ae" = 0 ] || fails=$((fails + 1))
  done
done

# The escape game: "language" 0 English, 1 Chinese.
for size in 800x450 1920x1080; do
  for language in 0 1; do
    for stage in 2 9 17; do
      dir="$out/hints-$size"
      mkdir -p "$dir"
      base="$dir/level$stage-$([ $language = 0 ] && echo en || echo zh)"
      cat >"$base.play" <<EOF
set language int $language
set coin int 100
set level${stage}tips int 3
stage $stage
press btnTips
wait 0.6
screenshot $base-board.png
press PanelTips/bg/btnClose
wait 0.6
set level${stage}tips int 0
press btnTips
wait 0.6
screenshot $base-video.png
press btnAskTip
wait 1
press PanelAskTip/panel/btnYes
wait 1.2
screenshot $base-paid.png
EOF
      play "$base.play" $size
    done
  done
done
echo "shots in $out; $fails failed"
[ $fails = 0 ]

#!/usr/bin/env bash
# A published build runs from any folder: it finds its assets, plays a walkthrough, and without its assets it
# stops with one line and an error status. Usage: tests/scripts/publish-check.sh (about 15 s; not in the default suite).
set -uo pipefail
cd "$(dirname "$0")/../.."
repo=$PWD
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fails=0
check() { if eval "$2"; then echo "ok: $1"; else echo "FAILED: $1"; fails=$((fails + 1)); fi; }

dotnet publish src/Mischief.Desktop -c Release -o "$work/pub" -v q -nologo >"$work/publish.log" 2>&1
check "dotnet publish" "[ -x '$work/pub/mischief' ] && [ -d '$work/pub/assets/sprites' ]"

mkdir "$work/elsewhere" && cd "$work/elsewhere"
"$work/pub/mischief" --headless --scene MainMenu --after 2 --data-dir "$work/d1" >"$work/run.log" 2>&1
status=$?
check "runs from an unrelated folder (status $status)" "[ $status -eq 0 ]"
check "draws no placeholder" "! grep -qi 'placeholder\|missing' '$work/run.log'"

cp "$repo/tests/play/level1-win.play" .
"$work/pub/mischief" --play level1-win.play --data-dir "$work/d2" >"$work/play.log" 2>&1
status=$?
check "replays a walkthrough (status $status)" "[ $status -eq 0 ] && grep -q ' 0 failed' '$work/play.log'"

cp -r "$work/pub" "$work/bare" && rm -rf "$work/bare/assets"
"$work/bare/mischief" --headless --scene MainMenu --after 1 --data-dir "$work/d3" >"$work/bare.log" 2>&1
status=$?
check "without assets: error status $status and one line" "[ $status -ne 0 ] && [ \$(wc -l <'$work/bare.log') -eq 1 ] && grep -q 'not found' '$work/bare.log'"
cd "$repo"
echo "publish check: $fails failed"
[ $fails -eq 0 ]

#!/bin/bash
# Laps in the real window under Xvfb: the worst frame at every scene change and resident memory.
#
#   bench/window-laps.sh changes PLAYFILE [CACHE_DIR]   worst frames per scene change (--timings), on the picture
#                                                       cache in CACHE_DIR (default: a fresh, empty one)
#   bench/window-laps.sh memory LAPS                    VmRSS after each of LAPS laps over all 21 stages
#
# MISCHIEF names the program (default: the Release build's). Needs xvfb (apt-get install xvfb).
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
bin=${MISCHIEF:-$here/src/Mischief.Desktop/bin/Release/net10.0/mischief}
[ -x "$bin" ] || { echo "no program at $bin: dotnet build -c Release src/Mischief.Desktop, or set MISCHIEF" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

case "${1:-}" in
changes)
  play=$2
  cache=${3:-$work/cache}
  mkdir -p "$cache"
  XDG_CACHE_HOME=$cache xvfb-run -a -s "-screen 0 1280x720x24" "$bin" --play "$play" --window --timings >"$work/out" 2>"$work/err" || { tail -5 "$work/out"; exit 1; }
  python3 - "$work/err" <<'EOF'
import re, sys
rows = []
for line in open(sys.argv[1]):
    m = re.match(r"timings: (.*) -> (.*): fade-out worst (\d+) ms, load frame (\d+) ms, after it worst (\d+) ms", line)
    if m: rows.append((m[1], m[2], int(m[3]), int(m[4]), int(m[5])))
for a, b, fade, load, after in rows:
    print(f"{a:>20} -> {b:<22} fade-out {fade:4}  load frame {load:4}  after {after:4}  worst {max(fade, load, after):4} ms")
worst = [max(r[2:]) for r in rows]
print(f"{len(rows)} changes, {sum(w > 33 for w in worst)} with a frame over 33 ms, {sum(w > 50 for w in worst)} over 50 ms, worst {max(worst, default=0)} ms")
EOF
  ;;
memory)
  laps=$2
  stages=$here/tests/play/all-stages.play
  n=$(grep -n '^# ---- stage 1, by its tile' "$stages" | cut -d: -f1)
  # Later laps start from the stage menu with every stage open, so the first lap's progress checks fail there: only the memory counts.
  { head -n $((n - 1)) "$stages"; for i in $(seq 1 "$laps"); do tail -n +"$n" "$stages"; echo "write-file lap-$i \"done\""; done; } >"$work/laps.play"
  mkdir -p "$work/data" "$work/cache"
  XDG_CACHE_HOME=$work/cache xvfb-run -a -s "-screen 0 1280x720x24" "$bin" --play "$work/laps.play" --window --data-dir "$work/data" >"$work/out" 2>&1 &
  runner=$!
  done_laps=0
  while kill -0 $runner 2>/dev/null; do
    pid=$(pgrep -n -f -- "--play $work/laps.play" || true)
    if [ -n "$pid" ] && [ -e "$work/data/lap-$((done_laps + 1))" ]; then
      done_laps=$((done_laps + 1))
      echo "after lap $done_laps: $(grep VmRSS /proc/"$pid"/status | awk '{printf "%.0f MiB", $2 / 1024}')"
    fi
    sleep 0.5
  done
  ;;
*)
  sed -n 2,9p "$0" | sed 's/^# \{0,1\}//'
  exit 2
  ;;
esac

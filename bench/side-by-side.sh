#!/usr/bin/env bash
# Processor use, resident memory and frames a second of programs running focused side by side,
# each on a virtual screen of its own (Xvfb, openbox), over the same SECONDS after a settle:
#   bench/side-by-side.sh SECONDS NAME=DATA_FOLDER:PROGRAM [ARGS...] -- NAME=...
# DATA_FOLDER ("-" for a new one) is copied, so a run never changes it. Frames are counted
# with a perf uprobe on Raylib's EndDrawing (root, linux-perf); without perf they are left out.
# A soak: SECONDS of an hour or more, with SAMPLE=seconds printing the memory now and then.
set -uo pipefail
seconds=$1; shift
settle=${SETTLE:-15}
work=$(mktemp -d)
runs=()
while (($#)); do
  entry=$1; shift; args=()
  while (($#)) && [[ $1 != -- ]]; do args+=("$1"); shift; done
  (($#)) && shift
  name=${entry%%=*}; rest=${entry#*=}; data=${rest%%:*}; program=${rest#*:}
  dir=$work/$name; mkdir -p "$dir/data"
  [[ $data != - ]] && cp -r "$data"/. "$dir/data/"
  Xvfb -displayfd 5 -screen 0 1280x1024x24 -nolisten tcp 5>"$dir/display" 2>/dev/null & echo $! > "$dir/xvfb"
  while [[ ! -s $dir/display ]]; do sleep 0.1; done
  display=:$(cat "$dir/display")
  DISPLAY=$display openbox >/dev/null 2>&1 & echo $! > "$dir/openbox"
  DISPLAY=$display KITCHENTOWER_DATA_DIR=$dir/data "$program" "${args[@]}" >"$dir/out" 2>&1 & echo $! > "$dir/pid"
  so=$(dirname "$program")/runtimes/linux-x64/native/libraylib.so
  [[ -f $so ]] || so=$(dirname "$program")/libraylib.so
  event=kt_${name//[^a-zA-Z0-9]/_}
  command -v perf >/dev/null && { perf probe -q -d "probe_libraylib:$event" >/dev/null 2>&1; perf probe -q -x "$so" --add "$event=EndDrawing" >/dev/null 2>&1; }
  runs+=("$name")
done
sleep "$settle"
counters=()
cpu() { awk '{print $14+$15}' "/proc/$1/stat"; }
rss() { awk '/VmRSS/ {printf "%.0f", $2/1024}' "/proc/$1/status"; }
for name in "${runs[@]}"; do
  pid=$(cat "$work/$name/pid")
  cpu "$pid" > "$work/$name/cpu0"; rss "$pid" > "$work/$name/rss0"
  if command -v perf >/dev/null; then
    perf stat -x, -e "probe_libraylib:kt_${name//[^a-zA-Z0-9]/_}" -p "$pid" -o "$work/$name/frames" -- sleep "$seconds" 2>/dev/null &
    counters+=($!)
  fi
done
if [[ -n ${SAMPLE:-} ]]; then
  for ((t = SAMPLE; t <= seconds; t += SAMPLE)); do
    sleep "$SAMPLE"
    for name in "${runs[@]}"; do echo "$t s $name RSS $(rss "$(cat "$work/$name/pid")") MB"; done
  done
  sleep $((seconds % SAMPLE))
else
  sleep "$seconds"
fi
((${#counters[@]})) && wait "${counters[@]}"
for name in "${runs[@]}"; do
  pid=$(cat "$work/$name/pid")
  used=$(( $(cpu "$pid") - $(cat "$work/$name/cpu0") ))
  frames=$( [[ -f $work/$name/frames ]] && grep probe_libraylib "$work/$name/frames" | cut -d, -f1 || echo "")
  fps=$( [[ -n $frames ]] && echo "scale=1; $frames / $seconds" | bc || echo "?")
  echo "$name: $(echo "scale=3; $used / 100 / $seconds" | bc) cores, $fps frames/s, RSS $(cat "$work/$name/rss0") -> $(rss "$pid") MB over ${seconds} s"
  kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
  kill "$(cat "$work/$name/openbox")" "$(cat "$work/$name/xvfb")" 2>/dev/null
  command -v perf >/dev/null && perf probe -q -d "probe_libraylib:kt_${name//[^a-zA-Z0-9]/_}" >/dev/null 2>&1
done
rm -rf "$work"

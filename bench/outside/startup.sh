#!/usr/bin/env bash
# Start-up as a new player meets it: the built game started in a window (its own Xvfb) with a fresh home, so no
# saves and no score server yet, and a sound device (ALSA's null device, as a player has a sound card). A finger
# (xdotool) presses the tap-to-play prompt from the moment the window exists, each press held 100 ms as a finger's
# is (a press that begins and ends within one frame goes unseen) and 50 ms between presses, until the game logs
# that the menu took the tap. The game logs its milestones in seconds since its process started; the median of
# each over the runs is printed, with the longest frame of the start.
#   bench/outside/startup.sh [RUNS [CPUS]]      (default 5 runs, the game pinned to CPU 6)
# DEBUG=1 also prints each run's debug spans (what each piece of start-up work took); PROGRAM=path times another
# build of the program (an older commit's, to compare under the same load) instead of this tree's.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5} cpus=${2:-6}
command -v xdotool >/dev/null && command -v xvfb-run >/dev/null || { echo "needs xdotool and xvfb (apt-get install xdotool xvfb)"; exit 1; }
if [ -z "${PROGRAM:-}" ]; then
  dotnet build src/Zelvanor.Desktop -c Release -nologo -v q >/dev/null
fi
program=${PROGRAM:-$PWD/src/Zelvanor.Desktop/bin/Release/net10.0/zelvanor}
out=$(mktemp -d /tmp/zelvanor-startup-XXXX)

# One run, inside its X server: $1 is the run's directory (its home).
cat >"$out/one-run.sh" <<'RUN'
dir=$1
HOME=$dir XDG_DATA_HOME=$dir/data taskset -c "$cpus" "$program" --log-level Debug >"$dir/log" 2>&1 &
pid=$!
wid=
for _ in $(seq 600); do
  grep -q "first accepted tap" "$dir/log" && break
  kill -0 $pid 2>/dev/null || break
  [ -n "$wid" ] || wid=$(xdotool search --name '^Zelvanor$' 2>/dev/null | head -1 || true)
  if [ -n "$wid" ]; then
    # The prompt's middle, in the window's 540x960 pixels.
    xdotool mousemove --window "$wid" 270 748 mousedown 1 sleep 0.1 mouseup 1 2>/dev/null || true
  fi
  sleep 0.05
done
sleep 0.2
kill $pid 2>/dev/null || true
wait $pid 2>/dev/null || true
RUN
export program cpus

for run in $(seq "$runs"); do
  dir=$out/run$run
  mkdir -p "$dir"
  printf 'pcm.!default { type null }\nctl.!default { type null }\n' >"$dir/.asoundrc"
  xvfb-run -a -s "-screen 0 1024x1024x24" bash "$out/one-run.sh" "$dir"
  grep -q "first accepted tap" "$dir/log" || { echo "run $run: the menu never took a tap; log in $dir/log"; exit 1; }
  [ -n "${DEBUG:-}" ] && { echo "== run $run"; grep "start-up:" "$dir/log" | sed 's/.*start-up: //'; }
done

echo "load average $(cut -d' ' -f1-3 /proc/loadavg); game on CPU $cpus; median of $runs runs, seconds since the process started:"
for milestone in "program started" "window shown" "first frame drawn" "loading bar full" "main scene shown" "menu ready" "first accepted tap"; do
  cat "$out"/run*/log | grep "start-up: $milestone at" | sed 's/.* at \([0-9.]*\) s.*/\1/' | sort -n \
    | awk -v m="$milestone" '{ v[NR] = $1 } END { printf "  %-20s %6.3f  (runs: %s .. %s)\n", m, (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2), v[1], v[NR] }'
done
cat "$out"/run*/log | grep "start-up: longest frame" | sed 's/.*longest frame \([0-9.]*\) ms.*/\1/' | sort -n \
  | awk '{ v[NR] = $1 } END { printf "  %-20s %6.1f ms (runs: %s .. %s)\n", "longest frame", v[int((NR + 1) / 2)], v[1], v[NR] }'
rm -rf "$out"

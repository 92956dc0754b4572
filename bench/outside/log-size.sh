#!/usr/bin/env bash
# The SQLite log's largest size under a score load: runs the bench's load (arguments as for --score-load, e.g.
# "sqlite --seconds 60 --post-share 1.0") while the size of its -wal file is sampled every 20 ms.
#   bench/outside/log-size.sh sqlite --seconds 60 --post-share 0.5 --server-cpus 0-7
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build bench/Zelvanor.Bench -c Release -nologo -v q >/dev/null
largest=0
sample() {
  while true; do
    for f in /tmp/zelvanor-load-*/scores.db-wal; do
      [ -e "$f" ] || continue
      s=$(stat -c %s "$f" 2>/dev/null || echo 0)
      [ "$s" -gt "$largest" ] && largest=$s && echo "$largest" > "$1"
    done
    sleep 0.02
  done
}
out=$(mktemp)
echo 0 > "$out"
sample "$out" & sampler=$!
taskset -c 8-11 dotnet bench/Zelvanor.Bench/bin/Release/net10.0/Zelvanor.Bench.dll --score-load "$@"
kill "$sampler"
echo "largest log: $(cat "$out") bytes"
rm -f "$out"

#!/usr/bin/env bash
# wrk's view of a stand-alone score server: the server pinned to CPUs 0-7, wrk to 8-11, a warm-up run apart, then
# the measured run of the mixed posts and reads in bench/wrk/score-mix.lua over 64 connections.
#   bench/outside/wrk-mix.sh [SECONDS [WARM_UP_SECONDS [POST_SHARE]]]
# SQLite in a temporary file, or PostgreSQL when ZELVANOR_SERVER_POSTGRES holds a connection string.
set -euo pipefail
cd "$(dirname "$0")/../.."
seconds=${1:-20} warm=${2:-5} share=${3:-0.5}
dotnet build src/Zelvanor.Server -c Release -nologo -v q >/dev/null
D=$(mktemp -d /tmp/zelvanor-wrk-XXXX); port=$((20000 + RANDOM % 20000))
[ -n "${ZELVANOR_SERVER_POSTGRES:-}" ] || export ZELVANOR_SERVER_SQLITE=$D/scores.db
taskset -c 0-7 dotnet src/Zelvanor.Server/bin/Release/net10.0/Zelvanor.Server.dll --urls http://127.0.0.1:$port \
  --log-level Warning > $D/server.log 2>&1 &
pid=$!
for _ in $(seq 100); do curl -s -o /dev/null -X POST http://127.0.0.1:$port/GetMissions.php && break; sleep 0.1; done
[ "$warm" -gt 0 ] && taskset -c 8-11 wrk -t4 -c64 -d${warm}s -s bench/wrk/score-mix.lua http://127.0.0.1:$port/ -- "$share" >/dev/null
echo "load average $(cut -d' ' -f1-3 /proc/loadavg)"
taskset -c 8-11 wrk -t4 -c64 -d${seconds}s --latency -s bench/wrk/score-mix.lua http://127.0.0.1:$port/ -- "$share"
echo "server: RSS $(awk '/VmRSS/ {print $2}' /proc/$pid/status) kB, open files $(ls /proc/$pid/fd | wc -l)"
kill $pid; wait $pid 2>/dev/null || true
rm -rf $D

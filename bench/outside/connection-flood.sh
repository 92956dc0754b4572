#!/usr/bin/env bash
# Floods a fresh stand-alone score server with 24,000 idle sockets from two processes (a process may hold fewer
# than the server's file limit), then shows what a client beyond the cap sees and the server's RSS and open files.
#   bench/outside/connection-flood.sh [server options, e.g. --max-connections 1000000 to see it without the cap]
set -uo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Zelvanor.Server -c Release -nologo -v q >/dev/null
D=$(mktemp -d /tmp/zelvanor-cap-XXXX); port=$((20000 + RANDOM % 20000))
ZELVANOR_SERVER_SQLITE=$D/scores.db dotnet src/Zelvanor.Server/bin/Release/net10.0/Zelvanor.Server.dll \
  --urls http://127.0.0.1:$port --log-level Error "$@" > $D/server.log 2>&1 &
pid=$!
for _ in $(seq 100); do curl -s -o /dev/null -X POST http://127.0.0.1:$port/GetMissions.php && break; sleep 0.1; done
state() { echo "RSS $(awk '/VmRSS/ {print $2}' /proc/$pid/status) kB, open files $(ls /proc/$pid/fd | wc -l)"; }
post() { curl -s -m 5 -w ' [%{http_code}]' -X POST \
  -d "table=useZelvanor&idUser=dev-$1&name=Ann&avatar=Null&score=5&country=US&win=0&lose=0&fail=0" \
  http://127.0.0.1:$port/PostScoreQX.php; echo " (curl exit $?)"; }
echo "file limit $(awk '/open files/ {print $4}' /proc/$pid/limits); before: $(state)"
python3 bench/outside/hold-sockets.py $port 12000 6 & f1=$!
python3 bench/outside/hold-sockets.py $port 12000 6 & f2=$!
sleep 4
if kill -0 $pid 2>/dev/null; then echo "during: $(state)"; echo -n "a post during the flood:"; post a; fi
wait $f1 $f2
sleep 1
if kill -0 $pid 2>/dev/null; then
  echo -n "a post after the flood:"; post b; echo "after: $(state)"
  kill $pid; wait $pid 2>/dev/null
else
  wait $pid; echo "the server exited with $?: $(head -c 300 $D/server.log)"
fi
rm -rf $D

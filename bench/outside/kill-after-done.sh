#!/usr/bin/env bash
# Eight clients post 4,000 scores to a stand-alone SQLite score server, which is killed with SIGKILL right after
# the last "Done"; sqlite3 then lists what the database holds, and every post answered "Done" must be there.
set -uo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Zelvanor.Server -c Release -nologo -v q >/dev/null
D=$(mktemp -d /tmp/zelvanor-kill-XXXX); port=$((20000 + RANDOM % 20000))
ZELVANOR_SERVER_SQLITE=$D/scores.db dotnet src/Zelvanor.Server/bin/Release/net10.0/Zelvanor.Server.dll \
  --urls http://127.0.0.1:$port --log-level Warning > $D/server.log 2>&1 &
pid=$!
for _ in $(seq 100); do curl -s -o /dev/null -X POST http://127.0.0.1:$port/GetMissions.php && break; sleep 0.1; done
python3 - $port $pid $D/done <<'PY'
import http.client, threading, sys, os, signal
port, pid, out = int(sys.argv[1]), int(sys.argv[2]), sys.argv[3]
done, lock = [], threading.Lock()
def client(c):
    h = http.client.HTTPConnection('127.0.0.1', port)
    for i in range(500):
        dev = f"dev-{c}-{i}"
        h.request('POST', '/PostScoreQX.php', f"table=useZelvanor&idUser={dev}&name=P&avatar=Null&score={i}&country=US&win=0&lose=1&fail=0",
                  {'Content-Type': 'application/x-www-form-urlencoded'})
        r = h.getresponse()
        if r.status == 200 and r.read() == b'Done':
            with lock: done.append(dev)
threads = [threading.Thread(target=client, args=(c,)) for c in range(8)]
[t.start() for t in threads]; [t.join() for t in threads]
os.kill(pid, signal.SIGKILL)
open(out, 'w').write(''.join(d + '\n' for d in sorted(done)))
print(f"{len(done)} posts answered Done, then SIGKILL")
PY
wait $pid 2>/dev/null
sqlite3 $D/scores.db "SELECT device FROM players" | sort > $D/stored
echo "rows: $(wc -l < $D/stored); answered Done but missing: $(comm -23 $D/done $D/stored | wc -l)"
rm -rf $D

# Opens N idle TCP connections to 127.0.0.1:PORT and holds them for HOLD seconds; reports how many the server closed.
import socket, sys, time, errno
port, n, hold = int(sys.argv[1]), int(sys.argv[2]), float(sys.argv[3])
socks, failed = [], 0
for i in range(n):
    s = socket.socket()
    try:
        s.connect(('127.0.0.1', port)); socks.append(s)
    except OSError as e:
        failed += 1; s.close()
time.sleep(1.0)
closed = 0
for s in socks:
    s.setblocking(False)
    try:
        if s.recv(1) == b'': closed += 1
    except BlockingIOError: pass
    except OSError: closed += 1
print(f"opened {len(socks)}, connect failed {failed}, closed by the server {closed}, still open {len(socks)-closed}", flush=True)
time.sleep(hold)

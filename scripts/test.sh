#!/usr/bin/env bash
# Runs every test of the solution, on a fresh Debian machine as on a developer's: first installs what the tests
# need and the machine lacks (as root; otherwise it says what to install), then starts PostgreSQL for the score
# server's store tests (as root), then runs `dotnet test Zelvanor.sln` with any arguments given here.
#
#   window tests   Xvfb and software OpenGL: each windowed run gets an X server of its own
#   sound tests    the ALSA library (they play into a null device, no sound card needed)
#   reminder tests dbus-daemon for a session bus of their own, systemd-analyze to check the reminder's units
#   store tests    PostgreSQL; as root Debian's server is started and ZELVANOR_TEST_PG set for the run,
#                  otherwise the tests make a throwaway cluster of their own with initdb; strace, with which
#                  the durability test counts the server's syncs
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: the .NET SDK is missing (dotnet is not on PATH)" >&2
  exit 1
fi

has_package() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'ok installed'; }

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
has_package libx11-6 || need+=(libx11-6)
has_package libgl1 || need+=(libgl1)
# The software rasteriser Xvfb's OpenGL runs on.
ls /usr/lib/*-linux-gnu/dri/swrast_dri.so >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
# Newer Debian names the ALSA library libasound2t64; asking for libasound2 installs it there too.
has_package libasound2 || has_package libasound2t64 || need+=(libasound2)
# The reminder tests show a notification on a private session bus and check their units with systemd's own reader.
command -v dbus-daemon >/dev/null 2>&1 || need+=(dbus-daemon)
command -v systemd-analyze >/dev/null 2>&1 || need+=(systemd)
# The score server's durability test counts its syncs with strace.
command -v strace >/dev/null 2>&1 || need+=(strace)
if ! ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1 || ! command -v pg_ctlcluster >/dev/null 2>&1; then
  need+=(postgresql)
fi

root=false
[ "$(id -u)" = 0 ] && root=true
if [ ${#need[@]} -gt 0 ]; then
  if $root; then
    echo "test.sh: installing ${need[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get -o DPkg::Lock::Timeout=120 update -qq
    # dpkg's progress goes nowhere; what goes wrong still shows on standard error.
    apt-get -o DPkg::Lock::Timeout=120 install -y -qq --no-install-recommends "${need[@]}" >/dev/null
  elif [ -z "$(printf '%s\n' "${need[@]}" | grep -vxE 'postgresql|strace|dbus-daemon|systemd')" ]; then
    echo "test.sh: ${need[*]} not installed (apt-get install ${need[*]} as root); the tests that need it are skipped" >&2
  else
    echo "test.sh: the tests need packages this machine lacks; as root run: apt-get install ${need[*]}" >&2
    exit 1
  fi
fi

# Debian's PostgreSQL server on loopback, left running as its package leaves it, with a role and database of this
# run's own, so that runs side by side never share tables or change each other's password; both go when the run
# ends. The password is new every run and written down nowhere.
if $root && [ -z "${ZELVANOR_TEST_PG:-}" ] && command -v pg_ctlcluster >/dev/null 2>&1; then
  pg_version=$(ls /usr/lib/postgresql | sort -V | tail -1)
  pg_lsclusters -h | awk -v v="$pg_version" '$1 == v && $2 == "main" { found = 1 } END { exit !found }' \
    || pg_createcluster "$pg_version" main >/dev/null
  pg_port=$(pg_lsclusters -h | awk -v v="$pg_version" '$1 == v && $2 == "main" { print $3 }')
  pg_isready -q -h 127.0.0.1 -p "$pg_port" || pg_ctlcluster "$pg_version" main start || true
  for _ in $(seq 60); do pg_isready -q -h 127.0.0.1 -p "$pg_port" && break; sleep 0.5; done
  # The statement goes in on standard input, so the password never shows in the process list.
  pg_sql() { (cd /tmp && printf '%s\n' "$1" | runuser -u postgres -- psql -p "$pg_port" -v ON_ERROR_STOP=1 -qtA -f -); }
  pg_name="zelvanor_test_$(od -An -N6 -tx1 /dev/urandom | tr -d ' \n')"
  pg_password=$(od -An -N16 -tx1 /dev/urandom | tr -d ' \n')
  pg_sql "CREATE ROLE $pg_name LOGIN PASSWORD '$pg_password'"
  trap 'pg_sql "DROP DATABASE IF EXISTS $pg_name WITH (FORCE)" || true; pg_sql "DROP ROLE IF EXISTS $pg_name" || true' EXIT
  pg_sql "CREATE DATABASE $pg_name OWNER $pg_name"
  export ZELVANOR_TEST_PG="Host=127.0.0.1;Port=$pg_port;Username=$pg_name;Password=$pg_password;Database=$pg_name"
fi

dotnet test Zelvanor.sln "$@"

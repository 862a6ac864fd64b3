#!/usr/bin/env bash
# A throw-away PostgreSQL cluster for tests and benchmarks: a temp folder, a free loopback port,
# trust authentication, nothing installed as a service.
#   throwaway.sh start DIR [durable]   starts it and prints its connection string; without
#                                      "durable" it skips fsync (tests need no crash safety)
#   throwaway.sh stop DIR    stops it and removes DIR
set -euo pipefail

cmd=${1:?start or stop}
dir=${2:?folder}
bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)
[[ -n $bin ]] || { echo "PostgreSQL server binaries not found (Debian package postgresql)" >&2; exit 1; }

# The server refuses to run as root; then it runs as the package's postgres user.
as_owner=()
if [[ $(id -u) -eq 0 ]]; then as_owner=(runuser -u postgres --); fi

case $cmd in
  start)
    mkdir -p "$dir"
    [[ $(id -u) -eq 0 ]] && chown postgres "$dir"
    # A port nobody answers on.
    while :; do
      sync="-c fsync=off"
    if [[ ${3:-} == durable ]]; then sync=""; fi
    port=$((20000 + RANDOM % 40000))
      (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null || break
    done
    "${as_owner[@]}" "$bin/initdb" -D "$dir/data" -U postgres -A trust -E UTF8 --no-sync >"$dir/initdb.log" 2>&1
    "${as_owner[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w \
      -o "-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories=$dir $sync -c max_connections=300" start >/dev/null
    echo "Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres"
    ;;
  stop)
    if [[ -d $dir/data ]]; then "${as_owner[@]}" "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null || true; fi
    rm -rf "$dir"
    ;;
  *) echo "usage: throwaway.sh start|stop DIR" >&2; exit 2 ;;
esac

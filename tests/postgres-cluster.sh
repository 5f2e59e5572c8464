#!/usr/bin/env bash
# A private PostgreSQL cluster for the server's tests: initdb into a temporary folder, listening
# only on a Unix socket inside it (no port to collide with), owned by the postgres user when run
# as root (PostgreSQL refuses to run as root).
#   postgres-cluster.sh start DIR   prints the connection string on success
#   postgres-cluster.sh stop DIR
# PG_CPUS (a taskset list such as 6-12) keeps the cluster's processes on those processors.
# The tests' cluster skips flushing to disk (fsync, synchronous commit and full-page writes off):
# a test checks what is stored, not how fast. PG_DURABLE=1 keeps PostgreSQL's own defaults, as an
# operator runs it; the server-scale benchmark starts its cluster so.
set -u
action="$1"
dir="$2"

bin=""
for candidate in /usr/lib/postgresql/*/bin; do
    [ -x "$candidate/initdb" ] && bin="$candidate"
done
[ -n "$bin" ] || { echo "no PostgreSQL binaries found" >&2; exit 3; }

as_owner() {
    if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

case "$action" in
start)
    mkdir -p "$dir"
    [ "$(id -u)" -eq 0 ] && chown postgres "$dir"
    as_owner "$bin/initdb" -D "$dir/data" -A trust -U postgres -E UTF8 --no-sync >"$dir/initdb.log" 2>&1 \
        || { cat "$dir/initdb.log" >&2; exit 1; }
    pin=()
    fast="-c fsync=off -c synchronous_commit=off -c full_page_writes=off"
    [ "${PG_DURABLE:-}" = 1 ] && fast=""
    [ -n "${PG_CPUS:-}" ] && pin=(taskset -c "$PG_CPUS")
    as_owner "${pin[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
        -o "-c listen_addresses='' -c unix_socket_directories='$dir' $fast -c max_connections=300" \
        start >/dev/null || { cat "$dir/server.log" >&2; exit 1; }
    echo "Host=$dir;Username=postgres;Database=postgres;Pooling=true;Maximum Pool Size=40"
    ;;
stop)
    [ -d "$dir/data" ] && as_owner "$bin/pg_ctl" -D "$dir/data" -m immediate -w stop >/dev/null 2>&1
    rm -rf "$dir"
    ;;
esac

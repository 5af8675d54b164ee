#!/usr/bin/env bash
# The backend load figures: a throwaway PostgreSQL cluster (initdb into a temporary folder, 127.0.0.1 on a free port,
# local trust for one role only, fsync on), then the load runner over SQLite and PostgreSQL with 1 and 4 instances.
# Each run prints the runner's table, the load average before it and the CPU seconds the runner's process (with the
# front), each instance's process and the database took. The cluster and its folder are gone afterwards.
#
#   bench/backend-load.sh [--seconds S] [--only sqlite|postgres] [--instances "1 4"] [--hosting processes|in-process] [--pin]
#
# --pin gives each instance two cores of its own (0-1, 2-3, ...), the runner and its front the next two, and the
# database the rest, so that no part takes another's cores (other work on the machine still shares them all).
#
# Build first: dotnet build Polliva.slnx -c Release. PostgreSQL's initdb and pg_ctl must be installed (Debian's postgresql).
# PG_COMMIT_OPTIONS adds server settings to the cluster, e.g. "-c commit_delay=200 -c commit_siblings=4" to group
# commits (every commit is still flushed before it is acknowledged); by default the cluster runs as initdb made it.
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=30
only=""
instance_counts="1 4"
hosting=""
pin=""
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds="$2"; shift 2 ;;
    --only) only="$2"; shift 2 ;;
    --instances) instance_counts="$2"; shift 2 ;;
    --hosting) hosting="$2"; shift 2 ;;
    --pin) pin=1; shift ;;
    *) echo "usage: $0 [--seconds S] [--only sqlite|postgres] [--instances \"1 4\"] [--hosting processes|in-process] [--pin]" >&2; exit 2 ;;
  esac
done

find_pg_bin() {
  if command -v initdb >/dev/null 2>&1 && command -v pg_ctl >/dev/null 2>&1; then
    dirname "$(command -v initdb)"
    return 0
  fi
  for dir in $(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V -r); do
    if [ -x "$dir/initdb" ] && [ -x "$dir/pg_ctl" ]; then
      echo "$dir"
      return 0
    fi
  done
  return 1
}

# CPU seconds (user + system) of a process and of the children it has waited for.
cpu_of() {
  awk -v hz="$(getconf CLK_TCK)" '{ sub(/^.*\) /, ""); print ($12 + $13 + $14 + $15) / hz }' "/proc/$1/stat" 2>/dev/null || echo 0
}

# CPU seconds of the whole cluster: the postmaster with its ended backends, plus the backends still running.
pg_cpu() {
  local master total
  master="$(head -1 "$pg_dir/data/postmaster.pid")"
  total="$(cpu_of "$master")"
  for child in $(pgrep -P "$master" || true); do
    total="$(echo "$total + $(cpu_of "$child")" | bc)"
  done
  echo "$total"
}

pg_dir=""
pg_port=""
pg_user="$(id -un)"
pg_as=()
stop_pg() {
  if [ -n "$pg_dir" ]; then
    "${pg_as[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -m fast stop >/dev/null 2>&1 || true
    rm -rf "$pg_dir"
  fi
}

if [ "$only" != "sqlite" ]; then
  pg_bin="$(find_pg_bin)" || { echo "backend-load.sh: PostgreSQL's initdb and pg_ctl were not found" >&2; exit 1; }
  pg_dir="$(mktemp -d /tmp/polliva-load-pg.XXXXXX)"
  pg_port="$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')"
  # PostgreSQL will not run as root: there the server runs as the postgres account, and the role is still ours.
  if [ "$(id -u)" = "0" ]; then
    chown postgres "$pg_dir"
    pg_as=(runuser -u postgres --)
  fi
  trap stop_pg EXIT
  "${pg_as[@]}" "$pg_bin/initdb" -D "$pg_dir/data" -U "$pg_user" --auth=reject -E UTF8 --no-locale >"$pg_dir/initdb.log" 2>&1 \
    || { cat "$pg_dir/initdb.log" >&2; exit 1; }
  printf 'local all %s trust\nhost all %s 127.0.0.1/32 trust\n' "$pg_user" "$pg_user" >"$pg_dir/data/pg_hba.conf"
  "${pg_as[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w -t 60 \
    -o "-c listen_addresses=127.0.0.1 -p $pg_port -k $pg_dir -c max_connections=400 ${PG_COMMIT_OPTIONS:-}" start >/dev/null \
    || { cat "$pg_dir/server.log" >&2; exit 1; }
fi

# Core layout under --pin: two per instance from core 0, two for the runner and its front, the rest for the database.
runner_as=()
instance_cpus=()
if [ -n "$pin" ]; then
  [ "$hosting" != "in-process" ] || { echo "backend-load.sh: --pin needs the instances in processes" >&2; exit 2; }
  hosting="processes"
  cores="$(nproc)"
  most=0
  for n in $instance_counts; do [ "$n" -gt "$most" ] && most="$n"; done
  first_free=$((most * 2))
  [ $((first_free + 3)) -lt "$cores" ] || { echo "backend-load.sh: --pin needs $((first_free + 4)) cores or more, this machine has $cores" >&2; exit 2; }
  lists=""
  for ((i = 0; i < most; i++)); do lists="$lists $((i * 2))-$((i * 2 + 1))"; done
  instance_cpus=(--instance-cpus "${lists# }")
  runner_as=(taskset -c "$first_free-$((first_free + 1))")
  if [ -n "$pg_dir" ]; then
    master="$(head -1 "$pg_dir/data/postmaster.pid")"
    for process in "$master" $(pgrep -P "$master" || true); do
      taskset -a -p -c "$((first_free + 2))-$((cores - 1))" "$process" >/dev/null
    done
  fi
  echo "pinned: instances on${lists}, runner and front on $first_free-$((first_free + 1)), database on $((first_free + 2))-$((cores - 1))"
fi

fsync_tool=""
if [ -n "$pg_dir" ]; then
  fsync_tool="$(command -v pg_test_fsync || ls /usr/lib/postgresql/*/bin/pg_test_fsync 2>/dev/null | sort -V | tail -1 || true)"
fi
if [ -n "$fsync_tool" ]; then
  # The disk's flush time bounds how fast commits can be made durable.
  echo "pg_test_fsync (the cluster's disk): $(cd "$pg_dir" && "${pg_as[@]}" "$fsync_tool" -s 1 -f "$pg_dir/fsync.test" 2>/dev/null | grep -m1 -E '^ +fdatasync' | tr -s ' ')"
  rm -f "$pg_dir/fsync.test"
fi

rc=0
for storage in sqlite postgres; do
  if [ -n "$only" ] && [ "$only" != "$storage" ]; then
    continue
  fi
  for instances in $instance_counts; do
    echo "== $storage x$instances, $seconds s; load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
    pg_before=0
    if [ "$storage" = "postgres" ]; then
      pg_before="$(pg_cpu)"
    fi
    set +e
    BACKEND_POSTGRES_CONNECTION="Host=127.0.0.1;Port=${pg_port:-0};Username=$pg_user;Database=postgres" \
      /usr/bin/time -f "cpu: runner with its children, start to end: %U s user, %S s system; %e s wall" \
      "${runner_as[@]}" dotnet run -c Release --no-build --project bench/Polliva.Benchmarks -- \
        backend-load --storage "$storage" --instances "$instances" ${hosting:+--hosting "$hosting"} "${instance_cpus[@]}" --seconds "$seconds" || rc=1
    set -e
    if [ "$storage" = "postgres" ]; then
      echo "cpu: database $(echo "$(pg_cpu) - $pg_before" | bc) s"
    fi
    echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
  done
done
exit "$rc"

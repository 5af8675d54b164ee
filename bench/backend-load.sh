#!/usr/bin/env bash
# The backend load figures: a throwaway PostgreSQL cluster (initdb into a temporary folder, 127.0.0.1 on a free port,
# local trust for one role only, fsync on), then the load runner over SQLite and PostgreSQL with 1 and 4 instances.
# Each run prints the runner's table, the load average before it and the CPU seconds the runner's process (with the
# front), each instance's process and the database took. The cluster and its folder are gone afterwards.
#
#   bench/backend-load.sh [--seconds S] [--warm-up S] [--only sqlite|postgres] [--instances "1 4"] [--hosting processes|in-process] [--pin] [--closed]
#
# Over PostgreSQL each closed-loop run (the saturated rate) is followed by an open-loop run at 70 % of the rate it
# made (--rate, the same 64 installs, --hop: half of them past the front, after --warm-up seconds at that rate that are
# not counted: 5 by default, 0 counts the fresh instances' first second too), and each run prints the database's statement time
# per request (pg_stat_statements, where the server has it) and the CPU per request of the runner, the instances and
# the database. --closed leaves the open-loop runs out.
#
# --pin sizes the machine from nproc and prints the plan: each instance the same number of cores of its own, the
# runner and its front the next ones, the database the rest, so that one instance, not the machine, is the limit
# (other work on the machine still shares every core). It runs PostgreSQL only, with the instances in processes.
#
# Build first: dotnet build Polliva.slnx -c Release. PostgreSQL's initdb and pg_ctl must be installed (Debian's postgresql).
# PG_COMMIT_OPTIONS adds server settings to the cluster, e.g. "-c commit_delay=200 -c commit_siblings=4" to group
# commits (every commit is still flushed before it is acknowledged); by default the cluster runs as initdb made it.
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=30
warm_up=5
only=""
instance_counts="1 4"
hosting=""
pin=""
closed=""
while [ $# -gt 0 ]; do
  case "$1" in
    --seconds) seconds="$2"; shift 2 ;;
    --warm-up) warm_up="$2"; shift 2 ;;
    --only) only="$2"; shift 2 ;;
    --instances) instance_counts="$2"; shift 2 ;;
    --hosting) hosting="$2"; shift 2 ;;
    --pin) pin=1; shift ;;
    --closed) closed=1; shift ;;
    *) echo "usage: $0 [--seconds S] [--warm-up S] [--only sqlite|postgres] [--instances \"1 4\"] [--hosting processes|in-process] [--pin] [--closed]" >&2; exit 2 ;;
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
statements=""
psql_in() {
  psql -X -q -At -h 127.0.0.1 -p "$pg_port" -U "$pg_user" -d postgres "$@"
}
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
  pg_options="-c listen_addresses=127.0.0.1 -p $pg_port -k $pg_dir -c max_connections=400 ${PG_COMMIT_OPTIONS:-}"
  # The statements' own time comes from pg_stat_statements where the server has it; without it the runs go on.
  if "${pg_as[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w -t 60 \
      -o "$pg_options -c shared_preload_libraries=pg_stat_statements" start >/dev/null 2>&1 \
    && psql_in -c "CREATE EXTENSION IF NOT EXISTS pg_stat_statements" >/dev/null 2>&1; then
    statements=1
  else
    "${pg_as[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -m fast stop >/dev/null 2>&1 || true
    "${pg_as[@]}" "$pg_bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/server.log" -w -t 60 -o "$pg_options" start >/dev/null \
      || { cat "$pg_dir/server.log" >&2; exit 1; }
    echo "backend-load.sh: pg_stat_statements is not available; the statement time is not shown"
  fi
fi

# Core layout under --pin, from nproc: the same cores for each instance (one per 3.5 cores of the machine for the
# largest count, at least one), a quarter of what is left for the runner and its front, the rest for the database.
runner_as=()
instance_cpus=()
if [ -n "$pin" ]; then
  [ "$hosting" != "in-process" ] || { echo "backend-load.sh: --pin needs the instances in processes" >&2; exit 2; }
  [ "$only" != "sqlite" ] || { echo "backend-load.sh: --pin measures PostgreSQL only" >&2; exit 2; }
  only="postgres"
  hosting="processes"
  cores="$(nproc)"
  most=0
  for n in $instance_counts; do [ "$n" -gt "$most" ] && most="$n"; done
  per=$((cores * 2 / (most * 7)))
  [ "$per" -ge 1 ] || per=1
  left=$((cores - most * per))
  runner_cores=$(((left + 2) / 4))
  [ "$runner_cores" -ge 1 ] || runner_cores=1
  db_cores=$((left - runner_cores))
  [ "$db_cores" -ge 1 ] || { echo "backend-load.sh: --pin needs $((most * per + 2)) cores or more, this machine has $cores" >&2; exit 2; }
  lists=""
  for ((i = 0; i < most; i++)); do
    if [ "$per" -eq 1 ]; then lists="$lists $((i * per))"; else lists="$lists $((i * per))-$((i * per + per - 1))"; fi
  done
  first_free=$((most * per))
  instance_cpus=(--instance-cpus "${lists# }")
  runner_as=(taskset -c "$first_free-$((first_free + runner_cores - 1))")
  db_list="$((first_free + runner_cores))-$((cores - 1))"
  master="$(head -1 "$pg_dir/data/postmaster.pid")"
  for process in "$master" $(pgrep -P "$master" || true); do
    taskset -a -p -c "$db_list" "$process" >/dev/null
  done
  echo "pinned on $cores cores: $per per instance (cores${lists}), runner and front on $first_free-$((first_free + runner_cores - 1)) ($runner_cores), database on $db_list ($db_cores)"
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

# The load's own database: the runner makes and drops it from the postgres one.
load_only="dbid <> (SELECT oid FROM pg_database WHERE datname = 'postgres')"

# One run of the runner: its table, then the CPU and statement time per request. Sets last_rate to its req/s.
last_rate=0
run_load() {
  local storage="$1" instances="$2" out pg_before=0 requests runner_s instances_s db_s statement_ms
  shift 2
  out="$(mktemp /tmp/polliva-load-out.XXXXXX)"
  echo "== $storage x$instances, $seconds s $*; $(nproc) cores; load average before: $(cut -d' ' -f1-3 /proc/loadavg)"
  if [ "$storage" = "postgres" ]; then
    pg_before="$(pg_cpu)"
    [ -z "$statements" ] || psql_in -c "SELECT pg_stat_statements_reset()" >/dev/null
  fi
  set +e
  # The runner's pool threads wait without spinning, as the instances' do (their runtime settings say so): its
  # installations and its front spend most of their time waiting for replies.
  BACKEND_POSTGRES_CONNECTION="Host=127.0.0.1;Port=${pg_port:-0};Username=$pg_user;Database=postgres" \
  DOTNET_ThreadPool_UnfairSemaphoreSpinLimit=0 \
    /usr/bin/time -f "cpu: runner with its children, start to end: %U s user, %S s system; %e s wall" \
    "${runner_as[@]}" dotnet run -c Release --no-build --project bench/Polliva.Benchmarks -- \
      backend-load --storage "$storage" --instances "$instances" ${hosting:+--hosting "$hosting"} "${instance_cpus[@]}" --seconds "$seconds" "$@" 2>&1 | tee "$out"
  [ "${PIPESTATUS[0]}" -eq 0 ] || rc=1
  set -e
  requests="$(awk '$1 == "total" { print $2 }' "$out")"
  last_rate="$(awk '$1 == "total" { print $3 }' "$out")"
  runner_s="$(sed -n 's/.*runner process \([0-9.]*\) s.*/\1/p' "$out")"
  instances_s="$(sed -n 's/.*instance processes \([0-9. +]*\) s.*/\1/p' "$out" | tr -d ' ' | sed 's/+/ + /g')"
  if [ "$storage" = "postgres" ]; then
    db_s="$(echo "$(pg_cpu) - $pg_before" | bc)"
    echo "cpu: database $db_s s"
    if [ -n "$requests" ] && [ "$requests" -gt 0 ]; then
      echo "cpu per request: $(echo "scale=3; (${runner_s:-0} + ${instances_s:-0} + $db_s) * 1000 / $requests" | bc) ms in all (runner and front $(echo "scale=3; ${runner_s:-0} * 1000 / $requests" | bc), instances $(echo "scale=3; (${instances_s:-0}) * 1000 / $requests" | bc), database $(echo "scale=3; $db_s * 1000 / $requests" | bc))"
      if [ -n "$statements" ]; then
        statement_ms="$(psql_in -c "SELECT round(sum(total_exec_time)::numeric, 1) FROM pg_stat_statements WHERE $load_only")"
        echo "database statement time: $statement_ms ms in all, $(echo "scale=3; $statement_ms / $requests" | bc) ms per request; costliest:"
        psql_in -F ' | ' -c "SELECT round((100 * total_exec_time / sum(total_exec_time) OVER ())::numeric, 1) || ' %', round(mean_exec_time::numeric, 3) || ' ms', round(shared_blks_hit::numeric / calls, 1) || ' hits', left(regexp_replace(query, '\s+', ' ', 'g'), 90) FROM pg_stat_statements WHERE $load_only ORDER BY total_exec_time DESC LIMIT 4" | sed 's/^/  /'
      fi
    fi
  fi
  echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
  rm -f "$out"
}

rc=0
for storage in sqlite postgres; do
  if [ -n "$only" ] && [ "$only" != "$storage" ]; then
    continue
  fi
  for instances in $instance_counts; do
    run_load "$storage" "$instances"
    if [ "$storage" = "postgres" ] && [ -z "$closed" ] && [ -n "$last_rate" ]; then
      # The saturated rate just measured, then p99 at 70 % of it on a fixed schedule.
      rate="$(echo "$last_rate * 0.7" | bc)"
      run_load "$storage" "$instances" --rate "$rate" --warm-up "$warm_up" --hop
    fi
  done
done
exit "$rc"

#!/usr/bin/env bash
# Loads the level service and nginx (serving the same list and level as static files) with wrk on loopback and
# prints requests per second, p99 and CPU time per request of each; then uploads per second at 64 connections
# into the default store (SQLite, every acknowledged upload durable), and checks after killing the service that
# every acknowledged upload is in the store. A second service whose store already holds 100,000 levels is loaded
# the same way: its list requests and uploads per second must be at least 80 % of those of the first, whose
# store holds just enough levels to fill the list (both list the newest 100 here, the list size these figures
# have always been taken at).
# The machine is shared, so its load comes and goes: every round loads ours and nginx back to back (who goes
# first alternates), each round's ratio is taken within the round, and the medians and ranges of the rounds are
# reported. With enough cores both servers share the first third of them (nginx with one worker per core) and wrk
# runs on the rest with a thread per core, so the servers run out of CPU before the client does; for every target
# the cores the server and wrk kept busy are printed, and a run held back by the client is named as such. Each
# target is warmed for twice the load's length first, so the runtime has finished compiling the hot code.
# Ends with `service-ratio VALUE`: ours over nginx, the geometric mean of the median list and level ratios.
# Usage: bench/service-load.sh [seconds per load, default 5] [rounds, default 7]
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=${1:-5}
rounds=${2:-7}
threads=4
connections=64
# Both services list the newest 100 levels; a store of 100 fills that list as any larger one does.
seed_levels=100
large_store_levels=100000

need=()
command -v nginx >/dev/null || need+=(nginx)
command -v wrk >/dev/null || need+=(wrk)
command -v curl >/dev/null || need+=(curl)
if [ ${#need[@]} -gt 0 ]; then
  sudo=""
  [ "$(id -u)" -eq 0 ] || sudo="sudo"
  $sudo apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi

dotnet build src/Torvik -c Release -v quiet -nologo >/dev/null
torvik_dll=src/Torvik/bin/Release/net10.0/Torvik.dll

work=$(mktemp -d /tmp/torvik-service-load.XXXXXX)
chmod 755 "$work" # nginx workers run as an unprivileged user
service_pid=""
large_pid=""
nginx_pid=""
stop() {
  local pid=$1 signal=${2:-TERM}
  if [ -n "$pid" ] && kill -s "$signal" "$pid" 2>/dev/null; then
    wait "$pid" 2>/dev/null || true
  fi
}
cleanup() {
  stop "$service_pid"
  stop "$large_pid"
  stop "$nginx_pid"
  rm -rf "$work"
}
trap cleanup EXIT

free_port() {
  python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])'
}

# Both servers on the first third of the cores this script may use and wrk on the rest, a thread per core, when
# there are enough: the servers then run out of CPU before the client does, so the figures are the servers'.
read -r server_cpus client_cpus server_cores client_cores <<<"$(python3 -c '
import os
cpus = sorted(os.sched_getaffinity(0))
k = len(cpus) // 3
print(",".join(map(str, cpus[:k])), ",".join(map(str, cpus[k:])), k, len(cpus) - k) if len(cpus) >= 8 else print("- - 0 0")')"
if [ "$client_cpus" = - ]; then
  on_client=()
  on_server=()
  nginx_workers=auto
  server_cores=$(nproc)
  client_cores=$(nproc)
  placement="client and servers on all $(nproc) cores"
else
  on_client=(taskset -c "$client_cpus")
  on_server=(taskset -c "$server_cpus")
  nginx_workers=$server_cores
  threads=$client_cores
  placement="both servers on cores $server_cpus (nginx with $server_cores workers), wrk on cores $client_cpus"
fi

# CPU time (user and system, in clock ticks) of a process and its children: nginx's workers are its children.
clock_ticks=$(getconf CLK_TCK)
cpu_ticks() {
  local total=0 pid
  for pid in "$1" $(pgrep -P "$1" || true); do
    total=$((total + $(awk '{ print $14 + $15 }' "/proc/$pid/stat" 2>/dev/null || echo 0)))
  done
  echo "$total"
}

# Our services: request logs off, as nginx's access log is off below; the upload and connection limits out of
# the way (wrk's connections all come from one address).
start_service() {
  local name=$1 port
  port=$(free_port)
  env Torvik__DataFolder="$work/$name" \
    Torvik__LevelService__UploadPermitLimit=100000000 \
    Torvik__LevelService__MaxConnectionsPerClient=100000 \
    Torvik__LevelService__ListLength="$seed_levels" \
    Logging__LogLevel__Default=Warning ${SERVICE_ENV:-} \
    "${on_server[@]}" dotnet "$torvik_dll" serve --urls "http://127.0.0.1:$port" >"$work/$name.log" 2>&1 &
  started_pid=$!
  started_url="http://127.0.0.1:$port"
}
wait_for_service() {
  local url=$1 log=$2
  for _ in $(seq 1 100); do
    curl -fs "$url/health" >/dev/null 2>&1 && return 0
    sleep 0.2
  done
  echo "the service did not start:" >&2; cat "$log" >&2; exit 1
}
start_service data
service_pid=$started_pid
service=$started_url
start_service large
large_pid=$started_pid
large=$started_url
wait_for_service "$service" "$work/data.log"
wait_for_service "$large" "$work/large.log"

# Uploads: every request a new name (NAME_PREFIX, the thread, a counter), the game's form.
cat >"$work/upload.lua" <<'LUA'
local counter = 0
local threads = {}
local boundary = "torvikbenchboundary"
local text = io.open(os.getenv("LEVEL_TEXT")):read("*a")

-- Runs in the main Lua state; thread_id becomes a global of each thread's own state, which names its uploads.
function setup(thread)
  table.insert(threads, thread)
  thread:set("thread_id", #threads)
end

function request()
  counter = counter + 1
  local name = os.getenv("NAME_PREFIX") .. thread_id .. "-" .. counter
  local body = "--" .. boundary .. "\r\n"
    .. "Content-Disposition: form-data; name=\"action\"\r\n\r\nlevel upload\r\n"
    .. "--" .. boundary .. "\r\n"
    .. "Content-Disposition: form-data; name=\"file\"\r\n\r\nfile\r\n"
    .. "--" .. boundary .. "\r\n"
    .. "Content-Disposition: form-data; name=\"author\"\r\n\r\nBench author\r\n"
    .. "--" .. boundary .. "\r\n"
    .. "Content-Disposition: form-data; name=\"file\"; filename=\"" .. name .. "\"\r\n"
    .. "Content-Type: text/json\r\n\r\n" .. text .. "\r\n"
    .. "--" .. boundary .. "--\r\n"
  return wrk.format("POST", "/torviklevels/LevelUploader.php",
    { ["Content-Type"] = "multipart/form-data; boundary=" .. boundary }, body)
end
LUA
# wrk_ms FIGURE: wrk's latency (us, ms or s) in milliseconds.
wrk_ms() {
  awk -v v="$1" 'BEGIN { if (v ~ /us$/) { sub(/us$/, "", v); v /= 1000 } else if (v ~ /ms$/) { sub(/ms$/, "", v) } else if (v ~ /s$/) { sub(/s$/, "", v); v *= 1000 } print v }'
}
# uploads URL NAME_PREFIX SECONDS: prints the acknowledged uploads, those refused, uploads acknowledged per second and p99 (ms).
uploads() {
  local out total failed
  out=$(LEVEL_TEXT="$level_text" NAME_PREFIX="$2" "${on_client[@]}" wrk -t"$threads" -c64 -d"$3s" --latency -s "$work/upload.lua" "$1")
  total=$(echo "$out" | awk '/requests in/ { print $1 }')
  failed=$(echo "$out" | awk '/Non-2xx/ { print $NF }')
  failed=${failed:-0}
  echo "$((total - failed)) $failed $(awk -v n="$total" -v f="$failed" -v s="$3" 'BEGIN { printf "%.0f", (n - f) / s }') $(wrk_ms "$(echo "$out" | awk '$1 == "99%" { print $2 }')")"
}

# A full list and a level of a dozen gadgets, uploaded the way the game does.
level_text="$work/level.txt"
for i in $(seq 0 11); do printf '#%d$(%d.5, -%d.0)\n' "$((2 + i % 8))" "$i" "$i"; done >"$level_text"
printf '\n' >>"$level_text"
for i in $(seq 1 "$seed_levels"); do
  curl -fs -o /dev/null -F action="level upload" -F file=file -F author="Bench author $i" \
    -F "file=@$level_text;type=text/json;filename=Level$i" "$service/torviklevels/LevelUploader.php"
done
level_name=Level$((seed_levels / 2))

# The large store is filled through the service itself, as players would, with names as long as the seeded ones.
stored=0
fill=0
while [ "$stored" -lt "$large_store_levels" ]; do
  fill=$((fill + 1))
  read -r acknowledged _ _ _ <<<"$(uploads "$large" "L$fill-" 5)"
  stored=$((stored + acknowledged))
done

# nginx serves the very same bytes from files.
static="$work/static/torviklevels/Levels"
mkdir -p "$static" "$work/nginx"
curl -fs "$service/torviklevels/Levels/LevelsList.txt" -o "$static/LevelsList.txt"
curl -fs "$service/torviklevels/Levels/$level_name" -o "$static/$level_name"
nginx_port=$(free_port)
cat >"$work/nginx/nginx.conf" <<CONF
worker_processes $nginx_workers;
pid $work/nginx/nginx.pid;
error_log $work/nginx/error.log warn;
events { worker_connections 4096; }
http {
  access_log off;
  sendfile on;
  tcp_nopush on;
  keepalive_requests 100000000;
  open_file_cache max=1000 inactive=60s;
  default_type text/plain;
  charset utf-8;
  client_body_temp_path $work/nginx/body;
  proxy_temp_path $work/nginx/proxy;
  fastcgi_temp_path $work/nginx/fastcgi;
  uwsgi_temp_path $work/nginx/uwsgi;
  scgi_temp_path $work/nginx/scgi;
  server {
    listen 127.0.0.1:$nginx_port;
    root $work/static;
  }
}
CONF
"${on_server[@]}" nginx -p "$work/nginx" -c "$work/nginx/nginx.conf" -g 'daemon off;' &
nginx_pid=$!
for _ in $(seq 1 50); do
  curl -fs "http://127.0.0.1:$nginx_port/torviklevels/Levels/LevelsList.txt" >/dev/null 2>&1 && break
  sleep 0.1
done
cmp -s "$static/LevelsList.txt" <(curl -fs "http://127.0.0.1:$nginx_port/torviklevels/Levels/LevelsList.txt") \
  || { echo "nginx does not serve the list" >&2; exit 1; }

# load URL PID: requests per second, p99 in milliseconds, the server's CPU time per request in microseconds, and the
# cores the server and wrk kept busy (CPU time over wall time), which tell a run limited by the server from one
# limited by the client.
TIMEFORMAT='%U %S'
load() {
  local url=$1 pid=$2 out before after started ended
  before=$(cpu_ticks "$pid")
  started=$(date +%s%N)
  { time "${on_client[@]}" wrk -t"$threads" -c"$connections" -d"${seconds}s" --latency "$url" >"$work/wrk.out"; } 2>"$work/wrk.time"
  ended=$(date +%s%N)
  after=$(cpu_ticks "$pid")
  out=$(cat "$work/wrk.out")
  if echo "$out" | grep -q "Non-2xx"; then
    echo "$out" >&2
    echo "non-2xx answers from $url" >&2
    exit 1
  fi
  echo "$(echo "$out" | awk '/^Requests\/sec:/ { print $2 }') $(wrk_ms "$(echo "$out" | awk '$1 == "99%" { print $2 }')") $(echo "$out" |
    awk -v t="$((after - before))" -v hz="$clock_ticks" '/requests in/ { printf "%.2f", t / hz * 1e6 / $1 }') $(awk -v t="$((after - before))" \
    -v hz="$clock_ticks" -v wall="$((ended - started))" '{ printf "%.2f %.2f", t / hz / (wall / 1e9), ($1 + $2) / (wall / 1e9) }' "$work/wrk.time")"
}

list_path=/torviklevels/Levels/LevelsList.txt
level_path=/torviklevels/Levels/$level_name
declare -A target_url target_pid
target_url=([service-list]="$service$list_path" [large-list]="$large$list_path" [nginx-list]="http://127.0.0.1:$nginx_port$list_path"
            [service-level]="$service$level_path" [nginx-level]="http://127.0.0.1:$nginx_port$level_path")
target_pid=([service-list]=$service_pid [large-list]=$large_pid [nginx-list]=$nginx_pid [service-level]=$service_pid [nginx-level]=$nginx_pid)
# The runtime keeps compiling hot code faster for several seconds of load (each new set of connections adds some):
# warm each target long enough that the rounds measure code that no longer changes.
for target in "${!target_url[@]}"; do
  "${on_client[@]}" wrk -t"$threads" -c"$connections" -d"$((2 * seconds))s" "${target_url[$target]}" >/dev/null
done

# Each round: the lists, then the level, ours always next to nginx and to the large store; who goes first alternates.
figures="$work/figures.txt"
for round in $(seq 1 "$rounds"); do
  if [ $((round % 2)) -eq 1 ]; then
    order=(large-list service-list nginx-list service-level nginx-level)
  else
    order=(nginx-list service-list large-list nginx-level service-level)
  fi
  for target in "${order[@]}"; do
    echo "$round download $target $(load "${target_url[$target]}" "${target_pid[$target]}")" >>"$figures"
  done
done

# The large service's upload path is warm from filling its store; one second of uploads warms the other's.
read -r warmed _ _ _ <<<"$(uploads "$service" "Warm-up " 1)"
acknowledged_small=$((seed_levels + warmed))
acknowledged_large=$stored
refused=0
for round in $(seq 1 "$rounds"); do
  read -r ok failed rps p99 <<<"$(uploads "$service" "Upload$round-" "$seconds")"
  echo "$round upload small $rps $p99" >>"$figures"
  acknowledged_small=$((acknowledged_small + ok))
  refused=$((refused + failed))
  read -r ok failed rps p99 <<<"$(uploads "$large" "Upload$round-" "$seconds")"
  echo "$round upload large $rps $p99" >>"$figures"
  acknowledged_large=$((acknowledged_large + ok))
  refused=$((refused + failed))
done
listed=$(curl -fs "$service$list_path" | grep -c '^Upload' || true)

# Durable: killed without warning, each store still holds every upload it acknowledged (and perhaps some that
# were committed as wrk stopped, before their answers arrived).
stop "$service_pid" KILL
service_pid=""
stop "$large_pid" KILL
large_pid=""
held_small=$(python3 -c 'import sqlite3, sys; print(sqlite3.connect(sys.argv[1]).execute("SELECT COUNT(*) FROM levels").fetchone()[0])' "$work/data/levels.db")
held_large=$(python3 -c 'import sqlite3, sys; print(sqlite3.connect(sys.argv[1]).execute("SELECT COUNT(*) FROM levels").fetchone()[0])' "$work/large/levels.db")

echo "wrk: $threads threads, $connections connections, $rounds rounds of ${seconds}s; $placement"
echo "cores: $server_cores for the servers, $client_cores for wrk"
echo "list of $seed_levels levels ($(stat -c %s "$static/LevelsList.txt") bytes), level of $(stat -c %s "$static/$level_name") bytes; large store of $stored levels"
python3 - "$figures" "$seed_levels" "$listed" "$refused" "$acknowledged_small" "$held_small" "$acknowledged_large" "$held_large" "$stored" \
  "$server_cores" "$client_cores" <<'PY'
import math, statistics, sys
from collections import defaultdict

figures, seed_levels, listed, refused, acknowledged_small, held_small, acknowledged_large, held_large, stored, server_cores, client_cores = sys.argv[1:]
server_cores, client_cores = int(server_cores), int(client_cores)
rounds = defaultdict(dict)
for line in open(figures):
    round_number, kind, target, *values = line.split()
    rounds[(kind, target)][int(round_number)] = [float(v) for v in values]

def column(kind, target, index):
    return [values[index] for _, values in sorted(rounds[(kind, target)].items())]

def ratios(kind, a, b, index=0):
    return [rounds[(kind, a)][r][index] / rounds[(kind, b)][r][index] for r in sorted(rounds[(kind, a)])]

def spread(values, form="%.3f"):
    return (form + " (" + form + " to " + form + ")") % (statistics.median(values), min(values), max(values))

print("median of the rounds (lowest to highest):")
for target in ["service-list", "large-list", "nginx-list", "service-level", "nginx-level"]:
    name, path = target.split("-")
    print("%-8s %-6s %s req/s   p99 %s ms   CPU %s us/request" % (name, path, spread(column("download", target, 0), "%.0f"),
          spread(column("download", target, 1), "%.2f"), spread(column("download", target, 2), "%.1f")))
print("cores kept busy (CPU time over wall time; the servers have %d, wrk %d):" % (server_cores, client_cores))
for target in ["service-list", "large-list", "nginx-list", "service-level", "nginx-level"]:
    name, path = target.split("-")
    server = column("download", target, 3)
    client = column("download", target, 4)
    # A server short of its cores while wrk is not short of its own was held back by the machine, not by wrk.
    if statistics.median(server) >= 0.9 * server_cores:
        limit = "limited by the server's cores"
    elif statistics.median(client) >= 0.9 * client_cores:
        limit = "LIMITED BY THE CLIENT"
    else:
        limit = "limited by neither (other load on the machine, or the server waits)"
    print("%-8s %-6s server %s, wrk %s: %s" % (name, path, spread(server, "%.2f"), spread(client, "%.2f"), limit))
list_ratio = statistics.median(ratios("download", "service-list", "nginx-list"))
level_ratio = statistics.median(ratios("download", "service-level", "nginx-level"))
for path in ["list", "level"]:
    ours = statistics.median(column("download", "service-" + path, 1))
    theirs = statistics.median(column("download", "nginx-" + path, 1))
    p99 = ratios("download", "service-" + path, "nginx-" + path, 1)
    verdict = "within" if statistics.median(p99) <= 1 else "ABOVE"
    print("p99 %s: ours %.2f ms, nginx %.2f ms; ours over nginx in each round %s: %s nginx's" % (path, ours, theirs, spread(p99), verdict))
print("requests/s ours over nginx in each round: list %s, level %s" % (
    spread(ratios("download", "service-list", "nginx-list")), spread(ratios("download", "service-level", "nginx-level"))))
print("CPU per request, nginx over ours: list %.3f, level %.3f" % (
    statistics.median(ratios("download", "nginx-list", "service-list", 2)), statistics.median(ratios("download", "nginx-level", "service-level", 2))))
small_uploads = column("upload", "small", 0)
large_uploads = column("upload", "large", 0)
print("uploads: %s acknowledged/s at 64 connections into SQLite starting with %s levels (p99 %s ms)" % (
    spread(small_uploads, "%.0f"), seed_levels, spread(column("upload", "small", 1), "%.2f")))
print("uploads: %s acknowledged/s at 64 connections into SQLite starting with %s levels (p99 %s ms)" % (
    spread(large_uploads, "%.0f"), stored, spread(column("upload", "large", 1), "%.2f")))
print("refused uploads: %s; listed afterwards: %s new uploads (the list holds the newest %s)" % (refused, listed, seed_levels))
durable = int(held_small) >= int(acknowledged_small) and int(held_large) >= int(acknowledged_large)
print("after a kill: small store holds %s of %s acknowledged, large store %s of %s: %s" % (
    held_small, acknowledged_small, held_large, acknowledged_large, "every acknowledged upload is there" if durable else "ACKNOWLEDGED UPLOADS LOST"))
large_list = statistics.median(ratios("download", "large-list", "service-list"))
large_upload = statistics.median(ratios("upload", "large", "small"))
print("large store: list %.0f%%, uploads %.0f%% of the small store: %s 20 %% slower" % (
    100 * large_list, 100 * large_upload, "no more than" if large_list >= 0.8 and large_upload >= 0.8 else "MORE than"))
print("large-list-ratio %.3f" % large_list)
print("large-upload-ratio %.3f" % large_upload)
print("large-upload-rate %.0f" % statistics.median(large_uploads))
print("list-ratio %.3f" % list_ratio)
print("level-ratio %.3f" % level_ratio)
print("service-ratio %.3f" % math.sqrt(list_ratio * level_ratio))
PY

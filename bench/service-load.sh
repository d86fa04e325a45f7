#!/usr/bin/env bash
# Loads the level service and nginx (serving the same list and level as static files) with wrk on loopback,
# in one run, and prints requests per second and p99 for each; then uploads per second at 64 connections into
# the default store (SQLite, every acknowledged upload durable). A second service whose store already holds
# 100,000 levels is loaded the same way: its list requests and uploads per second must be at least 80 % of
# those of the first, whose store holds just enough levels to fill the list (both list the newest 100 here,
# the list size these figures have always been taken at). Ends with `service-ratio VALUE`: ours over nginx,
# the geometric mean of the list and level ratios.
# Usage: bench/service-load.sh [seconds per load, default 10] [rounds, default 3]
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=${1:-10}
rounds=${2:-3}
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
cleanup() {
  [ -n "$service_pid" ] && kill "$service_pid" 2>/dev/null && wait "$service_pid" 2>/dev/null
  [ -n "$large_pid" ] && kill "$large_pid" 2>/dev/null && wait "$large_pid" 2>/dev/null
  [ -n "$nginx_pid" ] && kill "$nginx_pid" 2>/dev/null && wait "$nginx_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

free_port() {
  python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])'
}

# Our services: request logs off, as nginx's access log is off below; the upload and connection limits out of
# the way (wrk's connections all come from one address).
start_service() {
  local name=$1 port
  port=$(free_port)
  Torvik__DataFolder="$work/$name" \
  Torvik__LevelService__UploadPermitLimit=100000000 \
  Torvik__LevelService__MaxConnectionsPerClient=100000 \
  Torvik__LevelService__ListLength="$seed_levels" \
  Logging__LogLevel__Default=Warning \
    dotnet "$torvik_dll" serve --urls "http://127.0.0.1:$port" >"$work/$name.log" 2>&1 &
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
# uploads URL NAME_PREFIX SECONDS: prints the acknowledged uploads, those refused, uploads acknowledged per second and p99.
uploads() {
  local out total failed
  out=$(LEVEL_TEXT="$level_text" NAME_PREFIX="$2" wrk -t"$threads" -c64 -d"$3s" --latency -s "$work/upload.lua" "$1")
  total=$(echo "$out" | awk '/requests in/ { print $1 }')
  failed=$(echo "$out" | awk '/Non-2xx/ { print $NF }')
  failed=${failed:-0}
  echo "$((total - failed)) $failed $(awk -v n="$total" -v f="$failed" -v s="$3" 'BEGIN { printf "%.0f", (n - f) / s }') $(echo "$out" | awk '$1 == "99%" { print $2 }')"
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
worker_processes auto;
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
nginx -p "$work/nginx" -c "$work/nginx/nginx.conf" -g 'daemon off;' &
nginx_pid=$!
for _ in $(seq 1 50); do
  curl -fs "http://127.0.0.1:$nginx_port/torviklevels/Levels/LevelsList.txt" >/dev/null 2>&1 && break
  sleep 0.1
done
cmp -s "$static/LevelsList.txt" <(curl -fs "http://127.0.0.1:$nginx_port/torviklevels/Levels/LevelsList.txt") \
  || { echo "nginx does not serve the list" >&2; exit 1; }

# wrk's figures: requests per second, and p99 in milliseconds.
load() {
  local url=$1 warm_up=$2 out
  [ "$warm_up" = yes ] && wrk -t"$threads" -c"$connections" -d2s "$url" >/dev/null
  out=$(wrk -t"$threads" -c"$connections" -d"${seconds}s" --latency "$url")
  if echo "$out" | grep -q "Non-2xx"; then
    echo "$out" >&2
    echo "non-2xx answers from $url" >&2
    exit 1
  fi
  local rps p99
  rps=$(echo "$out" | awk '/^Requests\/sec:/ { print $2 }')
  p99=$(echo "$out" | awk '$1 == "99%" { v = $2; if (v ~ /us$/) { sub(/us$/, "", v); v /= 1000 } else if (v ~ /ms$/) { sub(/ms$/, "", v) } else if (v ~ /s$/) { sub(/s$/, "", v); v *= 1000 } print v }')
  echo "$rps $p99"
}

report() {
  printf '%-8s %-6s %12.0f req/s   p99 %8.2f ms\n' "$1" "$2" "$3" "$4"
}

# Other work on the machine comes and goes: alternate the five loads for a few rounds and keep each one's best.
# The two services' lists go back to back, so the machine's load changes least between them.
targets=(service-list large-list nginx-list service-level nginx-level)
urls=("$service/torviklevels/Levels/LevelsList.txt" "$large/torviklevels/Levels/LevelsList.txt"
      "http://127.0.0.1:$nginx_port/torviklevels/Levels/LevelsList.txt"
      "$service/torviklevels/Levels/$level_name" "http://127.0.0.1:$nginx_port/torviklevels/Levels/$level_name")
declare -A best_rps best_p99
for target in "${targets[@]}"; do best_rps[$target]=0; best_p99[$target]=0; done
for round in $(seq 1 "$rounds"); do
  for i in "${!targets[@]}"; do
    read -r rps p99 <<<"$(load "${urls[$i]}" "$([ "$round" -eq 1 ] && echo yes)")"
    if awk -v a="$rps" -v b="${best_rps[${targets[$i]}]}" 'BEGIN { exit !(a > b) }'; then
      best_rps[${targets[$i]}]=$rps
      best_p99[${targets[$i]}]=$p99
    fi
  done
done

echo "wrk: $threads threads, $connections connections, best of $rounds rounds of ${seconds}s; list of $seed_levels levels ($(stat -c %s "$static/LevelsList.txt") bytes), level of $(stat -c %s "$static/$level_name") bytes"
echo "large: a store of $stored levels, listing the newest ($(curl -fs "$large/torviklevels/Levels/LevelsList.txt" | wc -c) bytes)"
for target in "${targets[@]}"; do
  report "${target%%-*}" "${target#*-}" "${best_rps[$target]}" "${best_p99[$target]}"
done
ours_list_rps=${best_rps[service-list]}
nginx_list_rps=${best_rps[nginx-list]}
ours_level_rps=${best_rps[service-level]}
nginx_level_rps=${best_rps[nginx-level]}


# The large service's upload path is warm from filling its store; one second of uploads warms the other's.
read -r warmed _ _ _ <<<"$(uploads "$service" "Warm-up " 1)"
read -r upload_ok upload_failed upload_rps upload_p99 <<<"$(uploads "$service" "Upload " "$seconds")"
echo "uploads: $upload_rps acknowledged/s at 64 connections into SQLite holding $((seed_levels + warmed)) levels (p99 $upload_p99, $upload_failed refused)"
read -r large_ok large_failed large_upload_rps large_upload_p99 <<<"$(uploads "$large" "Upload " "$seconds")"
echo "uploads: $large_upload_rps acknowledged/s at 64 connections into SQLite holding $stored levels (p99 $large_upload_p99, $large_failed refused)"
listed=$(curl -fs "$service/torviklevels/Levels/LevelsList.txt" | grep -c '^Upload ' || true)
echo "listed afterwards: $listed of $upload_ok new uploads (the list holds the newest $seed_levels)"

awk -v a="$ours_list_rps" -v b="$nginx_list_rps" -v c="$ours_level_rps" -v d="$nginx_level_rps" \
    -v e="${best_rps[large-list]}" -v u="$upload_rps" -v v="$large_upload_rps" 'BEGIN {
  verdict = (e / a >= 0.8 && v / u >= 0.8) ? "no more than" : "MORE than"
  printf "large store: list %.0f%%, uploads %.0f%% of the small store: %s 20 %% slower\n", 100 * e / a, 100 * v / u, verdict
  printf "large-list-ratio %.3f\nlarge-upload-ratio %.3f\n", e / a, v / u
  printf "list-ratio %.3f\nlevel-ratio %.3f\nservice-ratio %.3f\n", a / b, c / d, sqrt((a / b) * (c / d))
}'

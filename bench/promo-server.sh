#!/usr/bin/env bash
# Serves one app's configuration answer from the promotion server and, in the same run, the same
# bytes as a static file from nginx; wrk measures both over loopback. Server and load generator
# are pinned to separate cores with taskset. Prints one row per server: req/s, p50, p99.
#
#   bench/promo-server.sh [seconds per run, default 10]
set -euo pipefail
cd "$(dirname "$0")/.."

seconds="${1:-10}"
server_cores="${SERVER_CORES:-2-3}"
load_cores="${LOAD_CORES:-6-9}"
connections="${CONNECTIONS:-32}"
threads="${THREADS:-4}"
app_key="pelvaro"
app_sev="6c1f3a9e0d5b4e7a8f2c9d1b3e5a7c90"
server_port=18080
nginx_port=18081

need=()
command -v nginx >/dev/null || [ -x /usr/sbin/nginx ] || need+=(nginx)
command -v wrk >/dev/null || need+=(wrk)
. bench/lib/install-missing.sh && install_missing "${need[@]}"
# shellcheck source=bench/lib/wrk-table.sh
. bench/lib/wrk-table.sh
nginx_bin="$(command -v nginx || echo /usr/sbin/nginx)"

work="$(mktemp -d)"
# nginx's workers run as another user and must read the served file.
chmod 755 "$work"
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

echo "building the server (Release)"
dotnet build -c Release -v q -nologo src/Pelvaro.PromoServer -o "$work/server" >/dev/null

taskset -c "$server_cores" dotnet "$work/server/Pelvaro.PromoServer.dll" --urls "http://127.0.0.1:$server_port" \
  --PromoServer:Database="$work/reports.db" --Logging:LogLevel:Default=Warning >"$work/server.log" 2>&1 &
pids+=($!)
wait_until_answers "http://127.0.0.1:$server_port/api/dashboard" 100 || true

timestamp=639022329600000000
token="$(printf '%s' "$app_sev$app_key$timestamp" | md5sum | cut -d' ' -f1)"
config_path="/api/config/ad/$app_key?code=$app_key&token=$token&timestamp=$timestamp"
mkdir -p "$work/www"
curl -fs "http://127.0.0.1:$server_port$config_path" -o "$work/www/config.json"
[ -s "$work/www/config.json" ] || { echo "the server gave no configuration"; cat "$work/server.log"; exit 1; }

workers=$(taskset -c "$server_cores" nproc)
cat >"$work/nginx.conf" <<NGINX
worker_processes $workers;
daemon off;
pid $work/nginx.pid;
error_log $work/nginx-error.log;
events { worker_connections 1024; }
http {
  access_log off;
  sendfile on;
  keepalive_requests 1000000;
  client_body_temp_path $work/tmp; proxy_temp_path $work/tmp; fastcgi_temp_path $work/tmp;
  uwsgi_temp_path $work/tmp; scgi_temp_path $work/tmp;
  server {
    listen 127.0.0.1:$nginx_port;
    location = /config.json { root $work/www; default_type application/json; }
  }
}
NGINX
mkdir -p "$work/tmp"
taskset -c "$server_cores" "$nginx_bin" -c "$work/nginx.conf" &
pids+=($!)
wait_until_answers "http://127.0.0.1:$nginx_port/config.json" 50 || true
cmp -s <(curl -fs "http://127.0.0.1:$nginx_port/config.json") "$work/www/config.json" || { echo "nginx serves other bytes"; exit 1; }

bytes=$(stat -c %s "$work/www/config.json")
echo "config answer: $bytes bytes; server cores $server_cores, wrk cores $load_cores, $threads threads, $connections connections, ${seconds}s"
table_header 14 "server"
measure 14 "promo-server" "http://127.0.0.1:$server_port$config_path"
measure 14 "nginx" "http://127.0.0.1:$nginx_port/config.json"

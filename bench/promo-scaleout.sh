#!/usr/bin/env bash
# The promotion server as one instance on SQLite beside two instances on PostgreSQL behind nginx
# (round-robin), each on its own pinned cores; wrk loads the signed configuration answer and the
# show report of each setup in turn, and of one PostgreSQL instance without the proxy.
# Prints one row per setup and request: req/s, p50, p99.
#
#   bench/promo-scaleout.sh [seconds per run, default 10]
set -euo pipefail
cd "$(dirname "$0")/.."

seconds="${1:-10}"
connections="${CONNECTIONS:-32}"
threads="${THREADS:-4}"
app_key="pelvaro"
app_sev="6c1f3a9e0d5b4e7a8f2c9d1b3e5a7c90"

need=()
command -v nginx >/dev/null || [ -x /usr/sbin/nginx ] || need+=(nginx)
command -v wrk >/dev/null || need+=(wrk)
ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1 || need+=(postgresql)
. bench/lib/install-missing.sh && install_missing "${need[@]}"
# shellcheck source=bench/lib/wrk-table.sh
. bench/lib/wrk-table.sh
nginx_bin="$(command -v nginx || echo /usr/sbin/nginx)"

work="$(mktemp -d)"
chmod 755 "$work"
pids=()
cluster=""
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  [ -z "$cluster" ] || .ci/postgres-cluster stop "$cluster"
  rm -rf "$work"
}
trap cleanup EXIT

pg_out="$(.ci/postgres-cluster start)"
cluster="$(echo "$pg_out" | sed -n 1p)"
connection="$(echo "$pg_out" | sed -n 2p);Maximum Pool Size=64"

echo "building the server (Release)"
dotnet build -c Release -v q -nologo src/Pelvaro.PromoServer -o "$work/server" >/dev/null

# serve CORES PORT SETTINGS...: one instance on those cores, waited for until it answers.
serve() {
  local cores="$1" port="$2"; shift 2
  taskset -c "$cores" dotnet "$work/server/Pelvaro.PromoServer.dll" --urls "http://127.0.0.1:$port" \
    --Logging:LogLevel:Default=Warning "$@" >"$work/server-$port.log" 2>&1 &
  pids+=($!)
  wait_until_answers "http://127.0.0.1:$port/health/ready" 100 && return
  echo "the server on port $port did not get ready"; cat "$work/server-$port.log"; exit 1
}

serve "${SQLITE_CORES:-2-3}" 18180 --PromoServer:Database="$work/reports.db"
serve "${FIRST_CORES:-2-3}" 18181 --PromoServer:Store=postgres --PromoServer:StoreConnection="$connection"
serve "${SECOND_CORES:-4-5}" 18182 --PromoServer:Store=postgres --PromoServer:StoreConnection="$connection"

nginx_cores="${NGINX_CORES:-10-13}"
mkdir -p "$work/tmp"
cat >"$work/nginx.conf" <<NGINX
worker_processes $(taskset -c "$nginx_cores" nproc);
daemon off;
pid $work/nginx.pid;
error_log $work/nginx-error.log;
events { worker_connections 1024; }
http {
  access_log off;
  client_body_temp_path $work/tmp; proxy_temp_path $work/tmp; fastcgi_temp_path $work/tmp;
  uwsgi_temp_path $work/tmp; scgi_temp_path $work/tmp;
  upstream promo { server 127.0.0.1:18181; server 127.0.0.1:18182; keepalive 64; }
  server {
    listen 127.0.0.1:18183;
    keepalive_requests 1000000;
    location / { proxy_pass http://promo; proxy_http_version 1.1; proxy_set_header Connection ""; }
  }
}
NGINX
taskset -c "$nginx_cores" "$nginx_bin" -c "$work/nginx.conf" &
pids+=($!)
wait_until_answers "http://127.0.0.1:18183/health/ready" 50 || true

timestamp=639022329600000000
sign() { printf '%s' "$app_sev$app_key$1" | md5sum | cut -d' ' -f1; }
config="/api/config/ad/$app_key?code=$app_key&token=$(sign $timestamp)&timestamp=$timestamp"
resource="$(curl -fs "http://127.0.0.1:18180$config" | grep -o '"id":[0-9]*' | head -n 1 | cut -d: -f2)"
show="/api/report/show?code=$app_key&resourceId=$resource&country=DE&token=$(sign 1)&time=1"

echo "$threads wrk threads, $connections connections, ${seconds}s per row"
table_header 30 "setup"
measure 30 "config, 1 x SQLite" "http://127.0.0.1:18180$config"
measure 30 "config, 2 x PostgreSQL + nginx" "http://127.0.0.1:18183$config"
measure 30 "config, 1 x PostgreSQL direct" "http://127.0.0.1:18181$config"
measure 30 "show, 1 x SQLite" "http://127.0.0.1:18180$show"
measure 30 "show, 1 x PostgreSQL direct" "http://127.0.0.1:18181$show"
measure 30 "show, 2 x PostgreSQL + nginx" "http://127.0.0.1:18183$show"

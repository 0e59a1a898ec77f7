# Sourced by the promotion bench scripts: wrk runs printed as one markdown table.
# Reads threads, connections, seconds and work from the script; the load runs on LOAD_CORES.

# wait_until_answers URL TRIES: polls URL every 0.1 s until it answers; fails after TRIES tries.
wait_until_answers() {
  local url="$1" tries="$2"
  for _ in $(seq 1 "$tries"); do
    curl -fs -o /dev/null "$url" && return 0
    sleep 0.1
  done
  return 1
}

# table_header WIDTH TITLE: the table's head, its first column WIDTH wide.
table_header() {
  local width="$1" title="$2"
  printf "| %-${width}s | %10s | %8s | %8s |\n" "$title" "req/s" "p50" "p99"
  printf '|%s|%s|%s|%s|\n' "$(printf '%*s' $((width + 2)) '' | tr ' ' -)" "------------" "----------" "----------"
}

# measure WIDTH NAME URL: a 3 s warm-up, then one timed run printed as a row: req/s, p50, p99.
measure() {
  local width="$1" name="$2" url="$3"
  taskset -c "${LOAD_CORES:-6-9}" wrk -t"$threads" -c"$connections" -d3s "$url" >/dev/null
  taskset -c "${LOAD_CORES:-6-9}" wrk -t"$threads" -c"$connections" -d"${seconds}s" --latency "$url" >"$work/run.wrk"
  printf "| %-${width}s | %10s | %8s | %8s |\n" "$name" "$(awk '/^Requests\/sec/ {print $2}' "$work/run.wrk")" \
    "$(awk '$1 == "50%" {print $2}' "$work/run.wrk")" "$(awk '$1 == "99%" {print $2}' "$work/run.wrk")"
}

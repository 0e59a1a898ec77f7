#!/usr/bin/env bash
# Start-up, memory and idle CPU of the game beside a bare Raylib-cs program that opens the same
# 540×960 window (bench/Pelvaro.BareWindow), both built in Release and run under Xvfb.
#
#   bench/startup.sh [runs, default 5]
#
# Rows (medians of the runs; each figure beside the bare program's, as a ratio or a delta):
#   wall        process start → first frame → exit (--frames 1)
#   peak RSS    the same runs' maximum resident set
#   first frame the first frame's own time (the game's debug log; the bare program prints it)
#   idle CPU    on the main menu: the extra CPU time of a 600-frame run over a 180-frame run,
#               divided by the extra wall time, in % of one core; once with the menu's music
#               playing, once with music and sound switched off
# The sound device is whatever ALSA's default is here; AUDIO=none gives the run an ALSA
# configuration without any device, AUDIO=null one whose default is a null sink (as .ci/run).
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-5}"
short_frames=180
long_frames=600

need=()
[ -x /usr/bin/time ] || need+=(time)
command -v xvfb-run >/dev/null || need+=(xvfb xauth)
if [ ${#need[@]} -gt 0 ]; then
  echo "installing: ${need[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >/dev/null
  apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

case "${AUDIO:-default}" in
  none) : > "$work/alsa.conf"; export ALSA_CONFIG_PATH="$work/alsa.conf" ;;
  null) printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$work/alsa.conf"
        export ALSA_CONFIG_PATH="$work/alsa.conf" ;;
  default) ;;
  *) echo "AUDIO is none, null or default" >&2; exit 2 ;;
esac

echo "building (Release)"
dotnet build -c Release -v q -nologo src/Pelvaro.Desktop >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
dotnet build -c Release -v q -nologo bench/Pelvaro.BareWindow >>"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
game=src/Pelvaro.Desktop/bin/Release/net10.0/Pelvaro.Desktop
bare=bench/Pelvaro.BareWindow/bin/Release/net10.0/Pelvaro.BareWindow

# A returning player past the tutorial, so that the game idles on the main menu; QUIET=1 has
# switched music and sound off.
fresh_storage() {
  local dir switch=1
  dir="$(mktemp -d -p "$work")"
  if [ "${QUIET:-0}" = 1 ]; then switch=0; fi
  printf '{"Ints":{"Finish":1,"MaxLevel":3,"MusicSwitch":%s,"SoundsSwitch":%s},"Strings":{"LastLoginTime":"2026-01-01 12:00:00"}}' \
    "$switch" "$switch" > "$dir/preferences.json"
  echo "$dir"
}

# One timed run under Xvfb: prints "wall_s rss_kb cpu_s first_frame_ms".
timed() {
  local who="$1" frames="$2" out="$work/run.out" stats="$work/run.time" first storage
  if [ "$who" = game ]; then
    storage="$(fresh_storage)"
    xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -o "$stats" -f "%e %M %U %S" \
      "$game" --storage "$storage" --frames "$frames" --Logging:Level=Debug >"$out" 2>&1
    first=$(sed -n 's/.*The first frame took \([0-9.]*\) ms.*/\1/p' "$storage"/Logs/*.log | head -n 1)
  else
    xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -o "$stats" -f "%e %M %U %S" \
      "$bare" "$frames" >"$out" 2>&1
    first=$(sed -n 's/^first frame \([0-9.]*\) ms$/\1/p' "$out")
  fi
  awk -v first="${first:-nan}" '{ printf "%s %s %.3f %s\n", $1, $2, $3 + $4, first }' "$stats"
}

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# CPU in % of one core between a short and a long run on the menu.
idle_cpu() {
  local short long
  short=$(timed "$1" "$short_frames")
  long=$(timed "$1" "$long_frames")
  awk -v s="$short" -v l="$long" 'BEGIN { split(s, a, " "); split(l, b, " "); printf "%.0f", 100 * (b[3] - a[3]) / (b[1] - a[1]) }'
}

# Median wall, RSS and first frame of the --frames 1 runs, then the idle CPU of the longer runs.
measure() {
  local who="$1" i
  : > "$work/$who.starts"
  for ((i = 0; i < runs; i++)); do timed "$who" 1 >> "$work/$who.starts"; done
  local wall rss first
  wall=$(cut -d' ' -f1 "$work/$who.starts" | median)
  rss=$(cut -d' ' -f2 "$work/$who.starts" | median)
  first=$(cut -d' ' -f4 "$work/$who.starts" | median)
  echo "$wall $rss $first $(idle_cpu "$who")"
}

echo "measuring the bare window ($runs runs)"
read -r bare_wall bare_rss bare_first bare_idle < <(measure bare)
echo "measuring the game ($runs runs)"
read -r game_wall game_rss game_first game_idle < <(measure game)
game_quiet=$(QUIET=1 idle_cpu game)

awk -v gw="$game_wall" -v bw="$bare_wall" -v gr="$game_rss" -v br="$bare_rss" \
    -v gf="$game_first" -v bf="$bare_first" -v gi="$game_idle" -v bi="$bare_idle" -v gq="$game_quiet" 'BEGIN {
  printf "\n%-34s %12s %12s %16s  %s\n", "figure", "Pelvaro", "bare", "ratio / delta", "goal"
  printf "%-34s %10.2f s %10.2f s %15.2fx  %s\n", "start -> first frame -> exit, wall", gw, bw, gw / bw, "<= 1.5x"
  printf "%-34s %8.0f MiB %8.0f MiB %+12.0f MiB  %s\n", "peak RSS", gr / 1024, br / 1024, (gr - br) / 1024, "<= bare + 60 MiB"
  printf "%-34s %9.1f ms %9.1f ms %+13.1f ms  %s\n", "first frame", gf, bf, gf - bf, "<= 33 ms"
  printf "%-34s %10.0f %% %10.0f %% %+14.0f %%  %s\n", "CPU idle on the menu, music on", gi, bi, gi - bi, "< 10 % beside the renderer"
  printf "%-34s %10.0f %% %10.0f %% %+14.0f %%  %s\n", "CPU idle on the menu, all quiet", gq, bi, gq - bi, "< 10 % beside the renderer"
}'

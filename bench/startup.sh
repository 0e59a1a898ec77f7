#!/usr/bin/env bash
# Start-up, memory, idle CPU and the no-change build of the game beside a bare Raylib-cs program
# that opens the same 540×960 window (bench/Pelvaro.BareWindow) and beside an empty project, all
# under Xvfb; then bench/levels.sh's rows (memory over levels, level start, 500 images). Prints a
# markdown table, each row beside the figure the issue's work started from.
#
#   bench/startup.sh [runs, default 5]        LEVELS=0 leaves bench/levels.sh out
#
# Rows (medians of the runs; each figure beside the bare program's, as a ratio or a delta):
#   wall        process start → first frame → exit (--frames 1): the Release build, the README's
#               "dotnet run" (Debug, with its build check), and a ReadyToRun published build
#   peak RSS    the Release runs' maximum resident set
#   first frame the first frame's own time (the game's debug log; the bare program prints it)
#   idle CPU    on the main menu: the extra CPU time of a 600-frame run over a 180-frame run,
#               divided by the extra wall time, in % of one core; once with the menu's music
#               playing, once with music and sound switched off
#   build       a no-change "dotnet build" of the solution against one of an empty console project
# The sound device is whatever ALSA's default is here; AUDIO=none gives the runs an ALSA
# configuration without any device, AUDIO=null one whose default is a null sink (as .ci/run).
set -euo pipefail
cd "$(dirname "$0")/.."
# shellcheck source=bench/lib/install-missing.sh
. bench/lib/install-missing.sh

runs="${1:-5}"
short_frames=180
long_frames=600

need=()
[ -x /usr/bin/time ] || need+=(time)
command -v xvfb-run >/dev/null || need+=(xvfb xauth)
install_missing "${need[@]}"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
load() { cut -d' ' -f1-3 /proc/loadavg; }
load_before="$(load)"

case "${AUDIO:-default}" in
  none) : > "$work/alsa.conf"; export ALSA_CONFIG_PATH="$work/alsa.conf" ;;
  null) printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$work/alsa.conf"
        export ALSA_CONFIG_PATH="$work/alsa.conf" ;;
  default) ;;
  *) echo "AUDIO is none, null or default" >&2; exit 2 ;;
esac

echo "building (Release, Debug for dotnet run, a ReadyToRun publish)"
quiet() { "$@" >>"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }; }
quiet dotnet build -c Release -v q -nologo src/Pelvaro.Desktop
quiet dotnet build -c Release -v q -nologo bench/Pelvaro.BareWindow
quiet dotnet build -v q -nologo src/Pelvaro.Desktop
quiet dotnet publish -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -v q -nologo -o "$work/published" src/Pelvaro.Desktop
release=(src/Pelvaro.Desktop/bin/Release/net10.0/Pelvaro.Desktop)
run_command=(dotnet run --project src/Pelvaro.Desktop --)
published=("$work/published/Pelvaro.Desktop")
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

# One timed run under Xvfb of the game (the command in GAME, the Release build by default) or of
# the bare window: prints "wall_s rss_kb cpu_s first_frame_ms".
timed() {
  local who="$1" frames="$2" out="$work/run.out" stats="$work/run.time" first storage
  if [ "$who" = game ]; then
    local game=("${release[@]}")
    if [ -n "${GAME:-}" ]; then read -r -a game <<< "$GAME"; fi
    storage="$(fresh_storage)"
    xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -o "$stats" -f "%e %M %U %S" \
      "${game[@]}" --storage "$storage" --frames "$frames" --Logging:Level=Debug >"$out" 2>&1
    first=$(sed -n 's/.*The first frame took \([0-9.]*\) ms.*/\1/p' "$storage"/Logs/*.log | head -n 1)
  else
    xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -o "$stats" -f "%e %M %U %S" \
      "$bare" "$frames" >"$out" 2>&1
    first=$(sed -n 's/^first frame \([0-9.]*\) ms$/\1/p' "$out")
  fi
  awk -v first="${first:-nan}" '{ printf "%s %s %.3f %s\n", $1, $2, $3 + $4, first }' "$stats"
}

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# CPU in % of one core between a short and a long run on the menu.
idle_cpu() {
  local short long
  short=$(timed "$1" "$short_frames")
  long=$(timed "$1" "$long_frames")
  awk -v s="$short" -v l="$long" 'BEGIN { split(s, a, " "); split(l, b, " "); printf "%.0f", 100 * (b[3] - a[3]) / (b[1] - a[1]) }'
}

# The --frames 1 runs of one program: "wall rss first" (medians).
starts() {
  local who="$1" i
  : > "$work/starts"
  for ((i = 0; i < runs; i++)); do timed "$who" 1 >> "$work/starts"; done
  echo "$(cut -d' ' -f1 "$work/starts" | median) $(cut -d' ' -f2 "$work/starts" | median) $(cut -d' ' -f4 "$work/starts" | median)"
}

# Median wall time of a no-change "dotnet build" in the folder given, after one to settle.
nochange_build() {
  local i
  (cd "$1" && dotnet build -nologo -v q >/dev/null 2>&1)
  for ((i = 0; i < runs; i++)); do
    (cd "$1" && /usr/bin/time -o "$work/build.time" -f "%e" dotnet build -nologo -v q >/dev/null 2>&1)
    cat "$work/build.time"
  done | median
}

echo "measuring the bare window ($runs runs)"
read -r bare_wall bare_rss bare_first < <(starts bare)
bare_idle=$(idle_cpu bare)
echo "measuring the game ($runs runs of each build)"
read -r game_wall game_rss game_first < <(starts game)
game_idle=$(idle_cpu game)
game_quiet=$(QUIET=1 idle_cpu game)
run_wall=$(GAME="${run_command[*]}" starts game | cut -d' ' -f1)
published_wall=$(GAME="${published[*]}" starts game | cut -d' ' -f1)
echo "measuring no-change builds ($runs runs)"
mkdir "$work/empty"
(cd "$work/empty" && dotnet new console -n Empty -o . >/dev/null 2>&1)
empty_build=$(nochange_build "$work/empty")
solution_build=$(nochange_build .)

awk -v gw="$game_wall" -v rw="$run_wall" -v pw="$published_wall" -v bw="$bare_wall" -v gr="$game_rss" -v br="$bare_rss" \
    -v gf="$game_first" -v bf="$bare_first" -v gi="$game_idle" -v gq="$game_quiet" -v bi="$bare_idle" \
    -v sb="$solution_build" -v eb="$empty_build" -v runs="$runs" -v audio="${AUDIO:-default}" \
    -v before="$load_before" -v after="$(load)" -v cores="$(nproc)" 'BEGIN {
  yes = "yes"; no = "no"
  printf "\n| Row (goal) | Today | Now (median of %d runs; sound: %s) | Meets |\n|---|---|---|---|\n", runs, audio
  printf "| start -> first frame -> exit, wall (<= 1.5x) | 0.82 vs 0.13 s, 6.3x | %.2f vs %.2f s, %.2fx | %s |\n", gw, bw, gw / bw, (gw / bw <= 1.5 ? yes : no)
  printf "| the same, the README command dotnet run (<= 1.5x) | - | %.2f s, %.1fx | %s |\n", rw, rw / bw, (rw / bw <= 1.5 ? yes : no)
  printf "| the same, ReadyToRun published (<= 1.5x) | - | %.2f s, %.2fx | %s |\n", pw, pw / bw, (pw / bw <= 1.5 ? yes : no)
  printf "| peak RSS (<= bare + 60 MiB) | 245 vs 115 MiB, +130 | %.0f vs %.0f MiB, %+.0f | %s |\n", gr / 1024, br / 1024, (gr - br) / 1024, ((gr - br) / 1024 <= 60 ? yes : no)
  printf "| first frame (<= 33 ms) | 167 ms | %.1f ms (bare %.1f ms) | %s |\n", gf, bf, (gf <= 33 ? yes : no)
  printf "| idle menu CPU, music on (< 10 %% beside the renderer) | 177 %% vs 13 %% | %.0f %% vs %.0f %%, %+.0f | %s |\n", gi, bi, gi - bi, (gi - bi < 10 ? yes : no)
  printf "| idle menu CPU, all quiet (< 10 %% beside the renderer) | 139 %% | %.0f %% vs %.0f %%, %+.0f | %s |\n", gq, bi, gq - bi, (gq - bi < 10 ? yes : no)
  printf "| no-change build, solution vs empty project (<= 1.5x) | 2.4x | %.2f vs %.2f s, %.2fx | %s |\n", sb, eb, sb / eb, (sb / eb <= 1.5 ? yes : no)
  printf "\nLoad average before: %s, after: %s (%d cores).\n", before, after, cores
}'

if [ "${LEVELS:-1}" != 0 ] && [ -x bench/levels.sh ]; then
  bench/levels.sh "$(( runs < 3 ? runs : 3 ))"
fi

#!/usr/bin/env bash
# Memory over levels, the frame that starts a level, and the 500-image scene beside a bare
# Raylib-cs program, all under Xvfb in Release. Prints a markdown table, each row beside the figure
# the issue started from.
#
#   bench/levels.sh [runs, default 3]
#
# Rows (medians of the runs):
#   memory      the 50-level window test (tests/.../LevelsInOneWindowTests) plays every level in one
#               window as a returning player; its output gives the process's RSS and the renderer's
#               live textures a few frames into each level, after a collection of the managed heap.
#               Growth from level 1 to 10, from 10 to 50, and the most within one chapter (ten levels
#               between two visits to the menu, which meets each chapter's picture once).
#   level start the longest frame from the click that opens a level to two frames into it
#               (levels 2-50: median and worst; level 1 apart), beside the round's median frame
#   500 images  bench/Pelvaro.ImageScene (the engine: step, draw list, renderer) against
#               bench/Pelvaro.BareWindow --images (one DrawTexturePro per image), the same 500
#               images in the same 540 x 960 window without vsync: the median frame after the
#               first 600, and the first 600 frames' total; three pairs a run, the ratios per pair
set -euo pipefail
cd "$(dirname "$0")/.."
# shellcheck source=bench/lib/install-missing.sh
. bench/lib/install-missing.sh

runs="${1:-3}"
need=()
command -v xvfb-run >/dev/null || need+=(xvfb xauth)
install_missing "${need[@]}"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
xvfb() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
load() { cut -d' ' -f1-3 /proc/loadavg; }

echo "building (Release)"
for project in tests/Pelvaro.Engine.Raylib.Tests bench/Pelvaro.ImageScene bench/Pelvaro.BareWindow; do
  dotnet build -c Release -v q -nologo "$project" >>"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
done
scene=bench/Pelvaro.ImageScene/bin/Release/net10.0/Pelvaro.ImageScene
bare=bench/Pelvaro.BareWindow/bin/Release/net10.0/Pelvaro.BareWindow
load_before="$(load)"

# One run of the 50-level test: "level rss_mib loaded start_ms median_ms" per level.
levels_run() {
  xvfb dotnet test tests/Pelvaro.Engine.Raylib.Tests -c Release --no-build \
    --filter "FullyQualifiedName~LevelsInOneWindowTests" --logger "console;verbosity=detailed" >"$work/test.out" 2>&1 \
    || { grep -E "Error Message|Assert" -A3 "$work/test.out" >&2 || true; echo "the 50-level test failed" >&2; }
  sed -n 's/^ *level \([0-9]*\): rss \([0-9.]*\) MiB, textures \([0-9]*\) loaded [0-9]* decoding, start frame \([0-9.]*\) ms, median frame \([0-9.]*\) ms$/\1 \2 \3 \4 \5/p' \
    "$work/test.out" | sort -un -k1,1
}

: >"$work/levels"
for ((i = 1; i <= runs; i++)); do
  echo "50 levels in one window, run $i of $runs"
  levels_run >"$work/run$i"
  [ -s "$work/run$i" ] || { echo "no level figures in the test output" >&2; exit 1; }
  awk '
    { rss[$1] = $2; loaded[$1] = $3; start[$1] = $4; frame[$1] = $5 }
    END {
      lo = hi = loaded[2]; worst = 0
      for (l = 2; l <= 50; l++) { if (loaded[l] < lo) lo = loaded[l]; if (loaded[l] > hi) hi = loaded[l]; if (start[l] > worst) worst = start[l] }
      # Between two visits to the menu no new chapter picture comes: the most any chapter grew.
      chapter = -1e9
      for (c = 0; c < 5; c++) if (rss[10 * c + 10] - rss[10 * c + 1] > chapter) chapter = rss[10 * c + 10] - rss[10 * c + 1]
      printf "%.1f %.1f %.1f %d %d %.1f %.1f %.1f\n", rss[10] - rss[1], rss[50] - rss[10], rss[50] - rss[1], lo, hi, worst, start[1], chapter
    }' "$work/run$i" >>"$work/levels"
  awk '$1 >= 2 { print $4 }' "$work/run$i" >>"$work/starts"
  awk '{ print $5 }' "$work/run$i" >>"$work/frames"
done

: >"$work/bare"; : >"$work/engine"; : >"$work/ratios"
# The image programs are short: three pairs a run, each pair bare then engine, one ratio per pair,
# so that the load of the moment weighs on both sides of a ratio alike.
pairs=$((runs * 3))
for ((i = 1; i <= pairs; i++)); do
  echo "500 images, pair $i of $pairs"
  xvfb "$bare" --images | sed -n 's/.*frames \([0-9.]*\) ms, steady median \([0-9.]*\) ms/\1 \2/p' >>"$work/bare"
  xvfb "$scene" >"$work/scene.out"
  echo "$(sed -n 's/.*frames \([0-9.]*\) ms, steady median \([0-9.]*\) ms/\1 \2/p' "$work/scene.out") $(sed -n 's/^engine work per steady frame \([0-9.]*\) ms/\1/p' "$work/scene.out")" >>"$work/engine"
  paste -d' ' <(tail -n 1 "$work/engine") <(tail -n 1 "$work/bare") | awk '{ printf "%.4f %.4f\n", $2 / $5, $1 / $4 }' >>"$work/ratios"
done

col() { cut -d' ' -f"$2" "$work/$1" | median; }
grow10=$(col levels 1); grow50=$(col levels 2); grow_all=$(col levels 3)
tex_lo=$(col levels 4); tex_hi=$(col levels 5); worst=$(col levels 6); first_level=$(col levels 7); chapter=$(col levels 8)
start_median=$(median <"$work/starts"); frame_median=$(median <"$work/frames")
bare_first=$(col bare 1); bare_steady=$(col bare 2); eng_first=$(col engine 1); eng_steady=$(col engine 2); eng_work=$(col engine 3)
steady_ratio=$(col ratios 1); first_ratio=$(col ratios 2)

awk -v g10="$grow10" -v g50="$grow50" -v ga="$grow_all" -v tl="$tex_lo" -v th="$tex_hi" -v ch="$chapter" \
    -v sm="$start_median" -v sw="$worst" -v s1="$first_level" -v fm="$frame_median" \
    -v bf="$bare_first" -v bs="$bare_steady" -v ef="$eng_first" -v es="$eng_steady" -v ew="$eng_work" -v sr="$steady_ratio" -v fr="$first_ratio" -v pairs="$pairs" \
    -v runs="$runs" -v before="$load_before" -v after="$(load)" 'BEGIN {
  yes = "yes"; no = "no"
  printf "\n| Row (goal) | Today | Now (median of %d runs) | Meets |\n|---|---|---|---|\n", runs
  printf "| memory growth over levels 1 -> 10 in one window (<= +10 MiB) | +64 to +95 MiB | %+.1f MiB | %s |\n", g10, (g10 <= 10 ? yes : no)
  printf "| memory growth over levels 10 -> 50 (flat) | climbing to ~396 MiB | %+.1f MiB (1 -> 50: %+.1f MiB; within a chapter of 10 levels at most %+.1f MiB); live textures %d-%d | %s |\n", g50, ga, ch, tl, th, (g50 <= 10 ? yes : no)
  printf "| frame that starts a level (no frame over 20 ms) | 16-23 ms | median %.1f ms, worst %.1f ms (levels 2-50; level 1: %.1f ms); round frame %.1f ms | %s |\n", sm, sw, s1, fm, (sw <= 20 ? yes : no)
  printf "| 500-image frame, steady (<= 1.10x) | 1.24x | %.2fx (%.2f vs %.2f ms; the engine'"'"'s own work %.2f ms a frame) | %s |\n", sr, es, bs, ew, (sr <= 1.10 ? yes : no)
  printf "| 500-image frames, first 600 (<= 1.25x) | 1.83x | %.2fx (%.0f vs %.0f ms) | %s |\n", fr, ef, bf, (fr <= 1.25 ? yes : no)
  printf "\nRatios are medians of %d bare/engine pairs. Load average before: %s, after: %s (%d cores).\n", pairs, before, after, 0
}' | sed "s/(0 cores)/($(nproc) cores)/"

#!/usr/bin/env bash
# The window's figures beside raw Raylib-cs, in one virtual display: the same flags bobbing in a grid that fills the
# view, all by one phase, so in both programs one sine a frame moves them all: the game's crowd bobs as one object and
# its flags ride on it (each flag's world place worked out from its parent's), as raw adds the one bob to each home.
# Drawn by the game (a scene written into a copy of the content) and by bench/RawRaylib, uncapped for the CPU
# per frame and capped at 60 for the frame rate; then the launch to the first frame shown, the game's menu against a
# bare raylib window, alternating, LAUNCHES times each (default 10). Usage: bench/side-by-side.sh [SECONDS] [COUNTS...]
# (default 5 s; 1000 5000 20000). ROUNDS (default 3) sets how many times each count is measured uncapped.
set -euo pipefail
cd "$(dirname "$0")/.."
export MSBUILDDISABLENODEREUSE=1 DOTNET_CLI_USE_MSBUILD_SERVER=0 DOTNET_NOLOGO=1
seconds=${1:-5}
shift || true
counts=("$@")
[ ${#counts[@]} -eq 0 ] && counts=(1000 5000 20000)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The raw program keeps the C library's heap defaults, as a plain raylib program has them; the game's window raises its
# thresholds (engine.raylib/NativeHeap.cs). To give raw the same, run with
# GLIBC_TUNABLES=glibc.malloc.trim_threshold=134217728:glibc.malloc.mmap_threshold=33554432 set.
# GAME=path/to/a/published/Overtime measures another build of the game (an older commit) against the same raw program.
# The game is published as it is downloaded: for the platform, self-contained, precompiled with the runtime.
if [ -n "${GAME:-}" ]; then mkdir -p "$work/game" && ln -s "$GAME" "$work/game/Overtime"; else dotnet publish app -c Release -r linux-x64 -o "$work/game" >/dev/null; fi
dotnet publish bench/RawRaylib -c Release -o "$work/raw" >/dev/null
cp -r content "$work/content"

scene() {   # count, frame-rate cap (0: none)
  python3 - "$1" "$2" <<'PY'
import math, sys
n, cap = int(sys.argv[1]), int(sys.argv[2])
cols = math.ceil(math.sqrt(n * 20 / 11.25)); rows = (n + cols - 1) // cols
spacing = min(19 / cols, 10.25 / rows)
print(f"""format: 1
objects:
  - name: Main Camera
    tag: MainCamera
    position: [0, 0, -10]
    components:
      - component: Camera
        fields: {{ OrthographicSize: 5.625, BackgroundColor: "#1F1A24" }}
      - component: FrameRateRequest
        fields: {{ targetFrameRate: {cap} }}
  - name: Crowd
    components:
      - component: Crowd
        fields: {{ template: CrowdFlagStill, count: {n}, columns: {cols}, spacing: {spacing!r} }}
      - component: Bobber
        fields: {{ amplitude: 0.1, speed: 4 }}""")
PY
}

run() { xvfb-run -a -s "-screen 0 1280x720x24" "$@"; }
field() { grep -o "$1=[0-9.]*" | head -1 | cut -d= -f2; }

# Each count is measured ROUNDS times (default 3), the game and raw alternating, so a burst of load on a shared machine
# falls on both; the table gives every round and the median of the ratios.
rounds=${ROUNDS:-3}
median() { tr ' ' '\n' | grep . | sort -g | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
printf '| Sprites | Overtime CPU ms/frame | raw CPU ms/frame | CPU ratio (median) | fps capped at 60 (Overtime / raw) |\n|---|---|---|---|---|\n'
for n in "${counts[@]}"; do
  gs=""; rs=""; ratios=""
  for round in $(seq 1 "$rounds"); do
    scene "$n" 0 > "$work/content/scenes/SideBySide.yaml"
    game=$(run "$work/game/Overtime" --content "$work/content" --prefs "$work/prefs.json" --scene SideBySide \
      --screenshot "$work/shot.png" --seconds "$seconds")
    raw=$(run "$work/raw/RawRaylib" --sprites "$n" --seconds "$seconds" --sprite content/sprites/FlagCloth1.yaml)
    g=$(echo "$game" | field cpuMsPerFrame); r=$(echo "$raw" | field cpuMsPerFrame)
    gs="$gs $g"; rs="$rs $r"; ratios="$ratios $(printf '%.2f' "$(echo "$g / $r" | bc -l)")"
  done
  scene "$n" 60 > "$work/content/scenes/SideBySide.yaml"
  gameCapped=$(run "$work/game/Overtime" --content "$work/content" --prefs "$work/prefs.json" --scene SideBySide \
    --screenshot "$work/shot.png" --seconds "$seconds")
  rawCapped=$(run "$work/raw/RawRaylib" --sprites "$n" --seconds "$seconds" --cap --sprite content/sprites/FlagCloth1.yaml)
  printf '| %s | %s | %s | %s (%s) | %s / %s |\n' "$n" "${gs# }" "${rs# }" "${ratios# }" "$(echo "$ratios" | median)" \
    "$(echo "$gameCapped" | field fps)" "$(echo "$rawCapped" | field fps)"
done

echo
launches=${LAUNCHES:-10}
echo "Launch to the first frame shown (ms), $launches runs each, alternating ($(uptime | sed 's/.*load/load/')):"
for i in $(seq 1 "$launches"); do
  menu=$(run "$work/game/Overtime" --prefs "$work/prefs.json" --scene MenuEn --screenshot "$work/shot.png" --seconds 0.5 --verbose 2>&1)
  bare=$(run "$work/raw/RawRaylib" --sprites 0 --seconds 0.5 | field firstFrameMs)
  m=$(echo "$menu" | grep -o 'first frame shown at [0-9]* ms' | grep -o '[0-9]*' || true)
  if [ -z "$m" ]; then echo "MenuEn (no start-up steps in this build) | bare raylib window $bare"; continue; fi
  printf 'MenuEn %s | bare raylib window %s | %.2fx\n' "$m" "$bare" "$(echo "$m / $bare" | bc -l)"
done

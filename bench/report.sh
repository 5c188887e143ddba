#!/usr/bin/env bash
# The benchmark report: every figure the game is judged by, measured in one run on this machine,
# with a peer's headless race measured beside it, printed as a markdown table.
#   bench/report.sh            (a few minutes; installs the virtual screen, ImageMagick, xdotool
#                               and the peer from the distribution's archive when they are missing)
# Figures: headless race speed (multiple of real time) with 6, 20 and 50 cars; managed bytes
# allocated per frame while racing; drawn frames per second of Level1 at 1280x720 and of Level12
# at 1920x1080 under a virtual screen; launch to the first picture and to the interactive main menu; peak memory of
# a drawn race; the peer's headless race speed and our speed over its; Trigger Rally's launch to
# its first picture beside ours and the ratio.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work=$(mktemp -d -t checkpointrush-report-XXXXXX)
trap 'rm -rf "$work"' EXIT
trap 'say "stopped: line $LINENO failed"' ERR
say() { echo "report: $*" >&2; }

# --- what the measurements need -------------------------------------------------------------
peer=$(command -v supertuxkart || true)
[ -n "$peer" ] || [ ! -x /usr/games/supertuxkart ] || peer=/usr/games/supertuxkart
need=()
command -v xvfb-run >/dev/null || need+=(xvfb xauth)
command -v xdotool >/dev/null || need+=(xdotool)
{ command -v import >/dev/null && command -v compare >/dev/null; } || need+=(imagemagick)
[ -x /usr/bin/time ] || need+=(time)
[ -n "$peer" ] || need+=(supertuxkart)
tr_peer=$(command -v trigger-rally || true)
[ -n "$tr_peer" ] || [ ! -x /usr/games/trigger-rally ] || tr_peer=/usr/games/trigger-rally
[ -n "$tr_peer" ] || need+=(trigger-rally)
if [ ${#need[@]} -gt 0 ]; then
  say "installing ${need[*]}"
  apt-get update -qq >/dev/null
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  [ -n "$peer" ] || peer=$(command -v supertuxkart || echo /usr/games/supertuxkart)
  [ -n "$tr_peer" ] || tr_peer=$(command -v trigger-rally || echo /usr/games/trigger-rally)
fi

say "building (Release)"
for project in bench/Proof src/Desktop bench/Desktop.Bench; do
  dotnet build "$project" -c Release -nologo -v quiet >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
done
proof=bench/Proof/bin/Release/net10.0/CheckpointRush.Proof
game=src/Desktop/bin/Release/net10.0/CheckpointRush
drawn=bench/Desktop.Bench/bin/Release/net10.0/CheckpointRush.Desktop.Bench
screen=(xvfb-run -a -s "-screen 0 1280x720x24")
field() { sed -n "s/.* $1=\([^ ]*\).*/\1/p"; }
json() { python3 -c "import json,sys; v=json.load(sys.stdin).get('$1'); print('n/a' if v is None else v)"; }

# --- headless races ---------------------------------------------------------------------------
say "headless races on Level1 with 6, 20 and 50 cars, every car AI-driven (5 runs of 60 s of game time each)"
export CHECKPOINTRUSH_DATA="$work/data-speed"
"$proof" speed --level Level1 --cars 6,20,50 --seconds 60 >"$work/speed.txt"
speed6=$(grep ' cars=6 ' "$work/speed.txt" | field factor)
cold6=$(grep ' cars=6 ' "$work/speed.txt" | field cold)
speed20=$(grep ' cars=20 ' "$work/speed.txt" | field factor)
speed50=$(grep ' cars=50 ' "$work/speed.txt" | field factor)
bytes6=$(grep ' cars=6 ' "$work/speed.txt" | field bytes-per-frame)
range6="$(grep ' cars=6 ' "$work/speed.txt" | field min) to $(grep ' cars=6 ' "$work/speed.txt" | field max)"
floor_empty=$(grep '^physics-floor ' "$work/speed.txt" | field empty-us)
floor_scenery=$(grep '^physics-floor ' "$work/speed.txt" | field scenery-us)
step_parts() { grep " cars=$1 " "$work/speed.txt" | python3 -c "
import re, sys
v = dict(re.findall(r'(\S+)=(\S+)', sys.stdin.read()))
print(f\"{v['step-us']} us: package {v['package-us']}, ours {v['own-us']} (drivers {v['drivers-us']}, wheels {v['wheels-us']} with their rays {v['rays-us']}, hooks after the step {v['after-us']})\")"; }
parts6=$(step_parts 6)
parts20=$(step_parts 20)
parts50=$(step_parts 50)
per_car=$(python3 -c "
a, b = float('$(grep ' cars=20 ' "$work/speed.txt" | field step-us)'), float('$(grep ' cars=50 ' "$work/speed.txt" | field step-us)')
c = float('$(grep ' cars=6 ' "$work/speed.txt" | field step-us)')
print(f'{(a - c) / 14:.1f} (6 to 20 cars) / {(b - a) / 30:.1f} (20 to 50 cars)')")

# --- drawn frames -----------------------------------------------------------------------------
say "drawn frames of Level1 at 1280x720 under a virtual screen, uncapped (5 runs of 600 frames)"
export CHECKPOINTRUSH_DATA="$work/data-drawn"
"${screen[@]}" "$drawn" Level1 600 >"$work/drawn.txt" 2>&1
fps=$(sed -n 's/^  median \([0-9.]*\) frames per second.*/\1/p' "$work/drawn.txt")
fps_range=$(sed -n 's/^  median [0-9.]* frames per second (min \([0-9.]*\), max \([0-9.]*\)).*/\1 to \2/p' "$work/drawn.txt")
drawn_bytes=$(sed -n 's/^  median \([0-9.]*\) managed bytes allocated per drawn frame.*/\1/p' "$work/drawn.txt")
say "drawn frames of Level12, the longest course, at 1920x1080 (5 runs of 300 frames)"
export CHECKPOINTRUSH_DATA="$work/data-drawn-large"
xvfb-run -a -s "-screen 0 1920x1080x24" "$drawn" Level12 300 --size 1920x1080 >"$work/drawn-large.txt" 2>&1
fps_large=$(sed -n 's/^  median \([0-9.]*\) frames per second.*/\1/p' "$work/drawn-large.txt")
fps_large_range=$(sed -n 's/^  median [0-9.]* frames per second (min \([0-9.]*\), max \([0-9.]*\)).*/\1 to \2/p' "$work/drawn-large.txt")
draws_large=$(sed -n 's/^  draw calls per frame: \([0-9]*\).*/\1/p' "$work/drawn-large.txt")

# --- start-up, ours and the second peer's, interleaved so both see the same machine -------------
# The second peer is Trigger Rally: its first start writes its config, which then gets a
# windowed 1280x720 mode so that both programs draw the same picture size.
tr_home="$work/tr-home"
mkdir -p "$tr_home"
export ALSOFT_DRIVERS=null
(HOME="$tr_home" timeout 10 "${screen[@]}" "$tr_peer" >"$work/tr-first.txt" 2>&1) || true
tr_config="$tr_home/.local/share/trigger-rally/trigger-rally-0.6.6.1.config"
[ -f "$tr_config" ] || { say "Trigger Rally wrote no config"; tail -20 "$work/tr-first.txt" >&2; exit 1; }
python3 - "$tr_config" <<'PY'
import re, sys
path = sys.argv[1]
text = open(path).read()
def windowed(m):
    tag = m.group(0)
    for name, value in (("automatic", "no"), ("width", "1280"), ("height", "720"), ("fullscreen", "no")):
        tag = re.sub(r'\b%s="[^"]*"' % name, '%s="%s"' % (name, value), tag)
    return tag
open(path, "w").write(re.sub(r"<video\b[^>]*>", windowed, text, count=1))
PY
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "n/a"; else print v[int((NR + 1) / 2)] }'; }
say "launch to the first picture, ours and Trigger Rally's (start-up probe, 3 runs each, interleaved)"
# A probe that fails (a virtual screen that would not start on a shared machine) is said and
# left out of the medians rather than ending the report.
probe() {
  local out=$1; shift
  if ! "${screen[@]}" python3 "$root/../shared/tools/startup-probe.py" "$@" >"$out.txt" 2>"$out.err"; then
    say "a start-up probe failed: $(tail -3 "$out.err" | tr '\n' ' ')"
    return 0
  fi
  tail -1 "$out.txt"
}
for run in 1 2 3; do
  export CHECKPOINTRUSH_DATA="$work/data-start-$run"
  probe "$work/probe-$run" "$work/probe-$run" 8 -- "$root/$game" >>"$work/probe.json"
  (cd "$work" && HOME="$tr_home" probe "$work/tr-probe-$run" "$work/tr-probe-$run" 8 -- "$tr_peer" >>"$work/tr-probe.json")
done
column() { python3 -c "
import json, sys
for line in sys.stdin:
    v = json.loads(line).get('$1')
    if v is not None: print(v)"; }
t_map=$(column t_map <"$work/probe.json" | median)
t_picture=$(column t_nonflat <"$work/probe.json" | median)
t_pictures=$(column t_nonflat <"$work/probe.json" | paste -sd' ' -)
tr_map=$(column t_map <"$work/tr-probe.json" | median)
tr_picture=$(column t_nonflat <"$work/tr-probe.json" | median)
tr_pictures=$(column t_nonflat <"$work/tr-probe.json" | paste -sd' ' -)
tr_menu=$(column t_menu <"$work/tr-probe.json" | median)
picture_ratio=$(awk -v a="$t_picture" -v b="$tr_picture" 'BEGIN { if (b + 0 > 0) printf "%.2f", a / b; else print "n/a" }')
say "launch to the interactive main menu (its buttons settled, 3 runs of 10 s of the real start)"
for run in 1 2 3; do
  export CHECKPOINTRUSH_DATA="$work/data-menu-$run"
  "${screen[@]}" python3 bench/Proof/Startup/menu-probe.py "$work/menu-$run" 10 330x295+40+395 -- "$root/$game" >"$work/menu-$run.json" 2>/dev/null || true
  # A run that never showed the menu is said, with the end of the game's log, and left out.
  if [ "$(tail -1 "$work/menu-$run.json" 2>/dev/null | json t_menu 2>/dev/null)" = n/a ] || [ ! -s "$work/menu-$run.json" ]; then
    say "the main menu's probe saw no menu in run $run; the game's log ended: $(tail -3 "$work/menu-$run/game.log" 2>/dev/null | tr '\n' ' ')"
  else
    tail -1 "$work/menu-$run.json" >>"$work/menu.json"
  fi
done
t_menu=$(column t_menu <"$work/menu.json" 2>/dev/null | median)
# The game's own account of the same starts: its log's "Start-up:" lines, in ms from the process's start.
timeline() { for run in 1 2 3; do sed -n "s/^Start-up: .*$1 \([0-9]*\)[, ].*/\1/p" "$work/menu-$run/game.log" 2>/dev/null | head -1; done | median; }
own_picture=$(timeline "first picture")
own_splash=$(timeline "Splash drawn")
own_menu=$(timeline "menu drawn")
t_menus=$(column t_menu <"$work/menu.json" 2>/dev/null | paste -sd' ' -)
say "launch to a menu screen whose whole picture settles (start-up probe with --scene LevelSelection)"
export CHECKPOINTRUSH_DATA="$work/data-levels"
"${screen[@]}" python3 "$root/../shared/tools/startup-probe.py" "$work/levels" 6 -- "$root/$game" --scene LevelSelection >"$work/levels.json" 2>/dev/null
t_levels=$(tail -1 "$work/levels.json" | json t_menu)

# --- peak memory of a drawn race ----------------------------------------------------------------
say "peak memory of a drawn race (Level1 drawn for 30 s, its opponents racing)"
export CHECKPOINTRUSH_DATA="$work/data-peak"
"${screen[@]}" /usr/bin/time -v "$game" --scene Level1 --screenshot "$work/race.png" --after 30 >"$work/peak.txt" 2>&1
peak_kb=$(sed -n 's/.*Maximum resident set size (kbytes): \([0-9]*\).*/\1/p' "$work/peak.txt")
peak_mb=$(awk -v k="$peak_kb" 'BEGIN { printf "%.0f", k / 1024 }')

# --- the peer ---------------------------------------------------------------------------------
# Its "Number of frames" are 120 Hz physics ticks: the multiple of real time is frames / 120 / time.
say "the peer: $peer --no-graphics --track=lighthouse --numkarts=6 --profile-laps=3 (3 runs)"
mkdir -p "$work/peer-home"
for run in 1 2 3; do
  (cd "$work" && HOME="$work/peer-home" "$peer" --no-graphics --track=lighthouse --numkarts=6 --profile-laps=3 >"$work/peer-$run.txt" 2>&1) || true
  sed -n 's/.*Number of frames: \([0-9]*\) time \([0-9.]*\).*/\1 \2/p' "$work/peer-$run.txt" | head -1
done >"$work/peer.txt"
[ -s "$work/peer.txt" ] || { say "the peer printed no profile"; tail -20 "$work/peer-1.txt" >&2; exit 1; }
peer_speed=$(awk '{ print $1 / 120 / $2 }' "$work/peer.txt" | sort -g | awk '{ v[NR] = $1 } END { printf "%.1f", v[int((NR + 1) / 2)] }')
peer_frames=$(awk '{ printf "%s%s ticks in %.2f s", (NR > 1 ? "; " : ""), $1, $2 }' "$work/peer.txt")
ratio=$(awk -v a="$speed6" -v b="$peer_speed" 'BEGIN { printf "%.2f", a / b }')

# --- the table ----------------------------------------------------------------------------------
cpu=$(sed -n 's/^model name[[:space:]]*: //p' /proc/cpuinfo | head -1)
memory=$(awk '/MemTotal/ { printf "%.0f GB", $2 / 1048576 }' /proc/meminfo)
cat <<EOF

Benchmark report, $(date -u '+%Y-%m-%d %H:%M UTC'), $(nproc) cores ($cpu), $memory, $(. /etc/os-release && echo "$PRETTY_NAME"), .NET $(dotnet --version)

| figure | value |
|---|---|
| headless race, 6 cars (multiple of real time) | ${speed6}x (runs ${range6}) |
| headless race, 6 cars, the process's first 15 s off the grid (the JIT not yet settled) | ${cold6}x |
| headless race, 20 cars | ${speed20}x |
| headless race, 50 cars | ${speed50}x |
| managed bytes allocated per frame while racing (6 cars, headless) | ${bytes6} |
| physics step floor: an empty world / the race's world without its cars (us per 1/120 s step) | ${floor_empty} / ${floor_scenery} |
| race step, 6 cars (us per step) | ${parts6} |
| race step, 20 cars (us per step) | ${parts20} |
| race step, 50 cars (us per step) | ${parts50} |
| cost of one more car (us per car per step) | ${per_car} |
| drawn frames per second, Level1 at 1280x720 under a virtual screen | ${fps} (runs ${fps_range}); ${drawn_bytes} managed bytes per drawn frame |
| drawn frames per second, Level12 at 1920x1080 under a virtual screen | ${fps_large} (runs ${fps_large_range}); ${draws_large} draw calls a frame |
| launch to the window / to the first picture | ${t_map} s / ${t_picture} s |
| launch to the first picture, each run (ours) | ${t_pictures} s |
| Trigger Rally: launch to the window / to the first picture (1280x720 windowed) | ${tr_map} s / ${tr_picture} s (runs ${tr_pictures} s) |
| Trigger Rally: launch to its settled menu | ${tr_menu} s |
| our first picture over Trigger Rally's (below 1 is sooner) | ${picture_ratio} |
| launch to the interactive main menu (its buttons settled) | ${t_menu} s (runs ${t_menus} s) |
| the game's own log: first picture / the splash's first frame / the main menu's first frame (ms after the process started) | ${own_picture} / ${own_splash} / ${own_menu} |
| launch to the level selection opened directly (whole picture settled) | ${t_levels} s |
| peak memory of a drawn race (max RSS, Level1 for 30 s) | ${peak_mb} MB |
| peer: its headless race, 6 karts, lighthouse, 3 laps | ${peer_speed}x (${peer_frames}) |
| our headless race speed over the peer's (6 cars each) | ${ratio} |

Headless races: Level1's own scene with its grid widened, every car AI-driven (the player's too),
frames of 1/60 s, physics at 1/120 s, median of 5 runs of 60 s of game time after 15 s off the grid,
in a race started once a first one has run 2 s of real time (the JIT's tiers settled by then);
the parts of a step are timed in a further 30 s; the floor is the package's step without frames.
Drawn frames: bench/Desktop.Bench (no vsync, no frame cap), the virtual screen's software renderer.
Start-up: ../shared/tools/startup-probe.py (window mapped, first non-flat screenshot), median of 3
runs of ours interleaved with 3 of Trigger Rally's (windowed 1280x720, ALSOFT_DRIVERS=null);
bench/Proof/Startup/menu-probe.py for the main menu, whose camera circles (its button column only).
Peer: its "Number of frames" are 120 Hz ticks; multiple of real time = frames / 120 / reported time, median of 3.
EOF

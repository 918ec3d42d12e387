#!/usr/bin/env bash
# Smoke test of the real desktop program: a virtual X display, a few frames of the demonstration scene, a
# screenshot read from the game target, the scene's sound captured by OpenAL Soft's wave
# writer, the physics view, a film and the raster cache. Prints one "PASS name" or "FAIL name" line per
# check; exits non-zero when any check failed.
set -uo pipefail
cd "$(dirname "$0")/.."

exe=src/Velmarsh.Desktop/bin/Release/net10.0/Velmarsh.Desktop
background='#6FB7E8'   # the demonstration scene's camera colour
frames=120
failures=0

pass() { echo "PASS $1"; }
fail() { echo "FAIL $1${2:+: $2}"; failures=$((failures + 1)); }
check() { local name=$1; shift; if "$@"; then pass "$name"; else fail "$name"; fi; }

# What the checks need: a virtual X server with software OpenGL, fonts, ImageMagick to read the screenshot.
bash scripts/setup.sh --tests

if [ ! -x "$exe" ]; then
  dotnet build src/Velmarsh.Desktop -c Release -nologo -v q >/dev/null 2>&1 || { fail build "dotnet build src/Velmarsh.Desktop failed"; exit 1; }
fi

work=$(mktemp -d "${TMPDIR:-/tmp}/velmarsh-smoke.XXXXXX")
# Rasterised pictures (and the GL driver's shaders) are cached here, never in the player's own cache.
export XDG_CACHE_HOME="$work/cache"
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null; wait "$xvfb_pid" 2>/dev/null; fi
  rm -rf "$work"
}
trap cleanup EXIT

# A private display: the first free number from 91 up.
display=""
for n in $(seq 91 140); do
  [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] && continue
  Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
  if kill -0 "$xvfb_pid" 2>/dev/null && [ -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
  xvfb_pid=""
done
if [ -z "$display" ]; then fail xvfb "no virtual display could be started"; exit 1; fi

# 1. The program runs the demonstration scene for a fixed number of frames and exits cleanly.
printf '[wave]\nfile = %s\n' "$work/audio.wav" >"$work/alsoft.conf"
DISPLAY=$display ALSOFT_DRIVERS=wave ALSOFT_CONF="$work/alsoft.conf" \
  timeout 120 "$exe" --scene demo --frames $frames --fixed-dt --screenshot "$work/shot.png" \
  --dump-state "$work/state.json" --prefs "$work/prefs" >"$work/run.log" 2>&1
status=$?
check desktop-run-exits-0 test "$status" -eq 0
[ "$status" -eq 0 ] || sed 's/^/  /' "$work/run.log" | tail -n 20 >&2

# 2. The screenshot is the game area at the window's size, not blank, and shows more than the background.
size=$(identify -format '%wx%h' "$work/shot.png" 2>/dev/null)
check screenshot-written test "$size" = "1280x720"
colours=$(identify -format '%k' "$work/shot.png" 2>/dev/null || echo 0)
# Sprites, glyphs and antialiased edges give thousands of colours; a blank or flat frame gives a handful.
check screenshot-not-blank test "${colours:-0}" -gt 256
convert -size 1280x720 "xc:$background" "$work/background.png" 2>/dev/null
differing=$(compare -metric AE -fuzz 2% "$work/shot.png" "$work/background.png" null: 2>&1 >/dev/null | tr -dc '0-9')
# More than a tenth of the picture is something other than the sky.
check screenshot-shows-scene test "${differing:-0}" -gt 92160

# 3. The scene's sound reached the output device (the wave writer writes 32-bit float samples).
rms=0
if [ -s "$work/audio.wav" ]; then
  rms=$(od -A n -v -t f4 -j 68 "$work/audio.wav" \
    | awk '{ for (i = 1; i <= NF; i++) { s += $i * $i; n++ } } END { if (n == 0) print 0; else printf "%d", sqrt(s / n) * 100000 }')
fi
check sound-reaches-output test "${rms:-0}" -gt 100

# 4. The state dump names the scene and the frames run.
check state-dump grep -q "\"frameCount\": $frames" "$work/state.json"

# 5. With no sound device the game still runs, silent, saying so once.
DISPLAY=$display ALSOFT_DRIVERS=none-such timeout 60 "$exe" --scene demo --frames 10 --fixed-dt >"$work/silent.log" 2>&1
silent=$?
check runs-silent-without-sound-device test "$silent" -eq 0 -a "$(grep -c 'no sound device' "$work/silent.log")" -eq 1

# 6. Headless: no window, no sound, the same scene and the same dump.
env -u DISPLAY timeout 60 "$exe" --scene demo --headless --frames 50 --dump-state "$work/headless.json" >"$work/headless.log" 2>&1
check headless-run test $? -eq 0
check headless-dump grep -q '"frameCount": 50' "$work/headless.json"

# 7. The mouse is finger 0, in game-area pixels from the bottom left; losing the focus ends every finger and
#    key. xdotool holds the button (and a key) on the window and the state dump shows the last frame's input.
window_of() {
  # The window, once it has been mapped and has stayed the same for half a second (start-up may replace it).
  local id="" last=""
  for _ in $(seq 100); do
    id=$(DISPLAY=$display xdotool search --onlyvisible --name '^Velmarsh$' 2>/dev/null | tail -n1)
    if [ -n "$id" ] && [ "$id" = "$last" ]; then echo "$id"; return; fi
    last=$id
    sleep 0.5
  done
}
DISPLAY=$display ALSOFT_DRIVERS=null timeout 60 "$exe" --frames 240 --fixed-dt --dump-state "$work/held.json" >"$work/held.log" 2>&1 &
app=$!
wid=$(window_of)
if [ -n "$wid" ]; then
  DISPLAY=$display xdotool mousemove --window "$wid" 640 300 mousedown 1
  wait "$app"
  DISPLAY=$display xdotool mouseup 1
fi
wait "$app" 2>/dev/null
tr -d ' \n' <"$work/held.json" 2>/dev/null | grep -q '"touches":\[{"finger":0,"phase":"Stationary","x":640,"y":420}\],"pointerHeld":true'
check mouse-is-finger-0 test $? -eq 0

DISPLAY=$display ALSOFT_DRIVERS=null timeout 60 "$exe" --frames 240 --fixed-dt --dump-state "$work/unfocused.json" >"$work/unfocused.log" 2>&1 &
app=$!
wid=$(window_of)
if [ -n "$wid" ]; then
  DISPLAY=$display xdotool mousemove --window "$wid" 640 300 mousedown 1 keydown a
  sleep 1
  DISPLAY=$display xdotool windowunmap "$wid"
  wait "$app"
  DISPLAY=$display xdotool mouseup 1 keyup a
fi
wait "$app" 2>/dev/null
tr -d ' \n' <"$work/unfocused.json" 2>/dev/null | grep -q '"touches":\[\],"pointerHeld":false,"pointer":\[[0-9.,]*\],"keys":\[\]'
check focus-loss-releases-everything test $? -eq 0

# A plain xdotool click goes down and up within one frame; the window's button events still make it a tap:
# on the consent window of a fresh start it answers "continue without personalised adverts", which is stored.
DISPLAY=$display ALSOFT_DRIVERS=null timeout 60 "$exe" --frames 400 --fixed-dt --prefs "$work/click-prefs" >"$work/click.log" 2>&1 &
app=$!
wid=$(window_of)
if [ -n "$wid" ]; then
  sleep 1
  DISPLAY=$display xdotool windowfocus "$wid" mousemove --window "$wid" 875 437 click 1
fi
wait "$app" 2>/dev/null
grep -q '"consentAnswered": 1' "$work/click-prefs/prefs.json" 2>/dev/null
check sub-frame-click-is-a-tap test $? -eq 0

# 8. Closed from outside (as a session ending closes it), the game ends its loop, flushes and writes its dump.
DISPLAY=$display ALSOFT_DRIVERS=null "$exe" --dump-state "$work/closed.json" >"$work/closed.log" 2>&1 &
app=$!
wid=$(window_of)
kill -TERM "$app" 2>/dev/null
wait "$app"
closed=$?
check clean-exit-when-closed test "$closed" -eq 0 -a -s "$work/closed.json"

# 9. The command line documents itself and refuses what it does not know.
"$exe" --help 2>&1 | grep -q -- '--screenshot FILE'
check help-text test $? -eq 0
"$exe" --frames nope >/dev/null 2>&1
check bad-option-refused test $? -eq 2

# 10. The physics view draws over the scene, and a film saves every Nth frame for its contact sheet.
DISPLAY=$display ALSOFT_DRIVERS=null timeout 120 "$exe" --level 1 --frames 60 --fixed-dt --screenshot "$work/plain.png" \
  --prefs "$work/prefs-level" >"$work/plain.log" 2>&1
DISPLAY=$display ALSOFT_DRIVERS=null timeout 120 "$exe" --level 1 --frames 60 --physics-view --film "$work/film" --every 20 \
  --screenshot "$work/physics.png" --prefs "$work/prefs-level" >"$work/film.log" 2>&1
filmed=$?
lined=$(compare -metric AE -fuzz 2% "$work/physics.png" "$work/plain.png" null: 2>&1 >/dev/null | tr -dc '0-9')
check physics-view-draws test "${lined:-0}" -gt 2000
check film-writes-frames test "$filmed" -eq 0 -a "$(ls "$work/film" 2>/dev/null | grep -c '^frame-0000[246]0\.png$')" -eq 3
"$exe" --contact-sheet "$work/film" >/dev/null 2>&1 && identify "$work/film/contact-sheet.png" >/dev/null 2>&1
check contact-sheet test $? -eq 0

# 11. Exit codes tell the truth: a level or scene that cannot be loaded, a level file that is a pipe or a device,
#     a tape that never ends. Each row: name, expected exit code, options (a copy of the data with those traps).
cp -r data "$work/data"
rm -f "$work/data/levels/5.xml" "$work/data/levels/6.xml"
mkfifo "$work/data/levels/5.xml"
ln -s /dev/zero "$work/data/levels/6.xml"
printf 'limit 1e30\n' >"$work/data/tapes/1.tape"
while IFS='|' read -r name expected args; do
  # shellcheck disable=SC2086
  env -u DISPLAY timeout 120 "$exe" --data "$work/data" --prefs "$work/prefs-exit" $args >"$work/exit.log" 2>&1
  check "exit-$name" test $? -eq "$expected"
done <<'ROWS'
missing-level|1|--headless --level 999 --frames 5
level-with-zeros-is-level-1|0|--headless --level 001 --frames 5
level-zero-refused|2|--headless --level 0
level-file-is-a-pipe|1|--headless --level 5 --frames 5
level-file-is-a-device|1|--headless --level 6 --frames 5
missing-scene|1|--headless --scene nosuch
endless-tape-is-capped|1|--headless --replay 1
ROWS
env -u DISPLAY timeout 60 "$exe" --headless --level 001 --frames 5 --dump-state "$work/zeros.json" --prefs "$work/prefs-exit" >/dev/null 2>&1
check exit-level-001-dumps-level-1 grep -q '"level": "1"' "$work/zeros.json"

# 12. Pictures are rasterised once and kept: a second start reads every one from the raster cache. A damaged
#     or foreign cache file is not used; the picture is made again and the file replaced. Pictures of other
#     library versions (another folder) are removed.
all_cached() { grep -q 'first frame .* pictures: [1-9][0-9]* from the raster cache, 0 made' "$1"; }
demo_frame() { XDG_CACHE_HOME="$work/cache-demo" DISPLAY=$display ALSOFT_DRIVERS=null timeout 60 "$exe" --scene demo --frames 1 >"$1" 2>&1; }
old_version="$work/cache-demo/velmarsh/rasters/0000000000000000"
mkdir -p "$old_version" && touch "$old_version/0123456789abcdef-100-10x10.rgba"
demo_frame "$work/cold.log"
demo_frame "$work/warm.log"
rasters=$(ls -d "$work/cache-demo/velmarsh/rasters"/*/ 2>/dev/null | head -n1)
check raster-cache-filled test -n "$rasters" -a "$(ls "$rasters" 2>/dev/null | grep -c '\.rgba$')" -gt 3 -a ! -e "$old_version"
check warm-start-reads-cache all_cached "$work/warm.log"
files=$(ls "$rasters" | grep '\.rgba$' | head -n2)
one=$(echo "$files" | sed -n 1p); two=$(echo "$files" | sed -n 2p)
truncate -s 100 "$rasters/$one"
size=$(stat -c %s "$rasters/$two"); head -c "$size" /dev/urandom >"$rasters/$two"
demo_frame "$work/damaged.log"
damaged=$?
demo_frame "$work/repaired.log"
check damaged-cache-files-remade test "$damaged" -eq 0 -a "$(grep -c 'raster cache file .* is not used' "$work/damaged.log")" -eq 2
check remade-files-used all_cached "$work/repaired.log"

[ "$failures" -eq 0 ]

#!/usr/bin/env bash
# Films a run of the game without a display and lays the frames out on one contact sheet.
#
#   scripts/film.sh DIR EVERY [program options]
#   scripts/film.sh out/film 30 --replay 2 --physics-view
#
# Saves every EVERYth frame as DIR/frame-NNNNNN.png (--film DIR --every EVERY), then writes
# DIR/contact-sheet.png. Without a DISPLAY it starts a private virtual X server (installing xvfb when missing).
# A run with neither --replay nor --frames goes on until the window is closed: give one of them.
set -uo pipefail
if [ $# -lt 2 ]; then sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//' >&2; exit 2; fi
dir=$1 every=$2
shift 2
cd "$(dirname "$0")/.."
exe=src/Velmarsh.Desktop/bin/Release/net10.0/Velmarsh.Desktop
if [ ! -x "$exe" ]; then
  dotnet build src/Velmarsh.Desktop -c Release -nologo -v q >/dev/null || { echo "film: build failed" >&2; exit 1; }
fi

xvfb_pid=""
cleanup() { if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null; wait "$xvfb_pid" 2>/dev/null; fi; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
  if ! command -v Xvfb >/dev/null 2>&1; then
    sudo=""; [ "$(id -u)" -ne 0 ] && sudo="sudo"
    { $sudo apt-get update -qq && DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends xvfb libgl1-mesa-dri; } >/dev/null 2>&1 \
      || { echo "film: no display and xvfb could not be installed" >&2; exit 1; }
  fi
  for n in $(seq 150 199); do
    { [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; } && continue
    Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
    if kill -0 "$xvfb_pid" 2>/dev/null && [ -e "/tmp/.X11-unix/X$n" ]; then export DISPLAY=":$n"; break; fi
    xvfb_pid=""
  done
  [ -n "${DISPLAY:-}" ] || { echo "film: no virtual display could be started" >&2; exit 1; }
fi

ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null} "$exe" --film "$dir" --every "$every" "$@"
status=$?
"$exe" --contact-sheet "$dir" || exit 1
exit "$status"

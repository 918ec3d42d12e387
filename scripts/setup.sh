#!/usr/bin/env bash
# Installs the Debian packages the game needs when they are missing: fonts and software OpenGL.
# With --tests, also what the tests need: a virtual X server, xdotool and ImageMagick.
set -uo pipefail

need=()
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
[ -f /usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf ] || need+=(fonts-comfortaa)
command -v fc-match >/dev/null 2>&1 || need+=(fontconfig)
ls /usr/lib/*/dri/swrast_dri.so >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
if [ "${1:-}" = "--tests" ]; then
  command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
  command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
  { [ -x /usr/bin/compare ] && [ -x /usr/bin/identify ]; } || need+=(imagemagick)
fi
[ ${#need[@]} -eq 0 ] && exit 0

echo "installing: ${need[*]}" >&2
sudo=""; [ "$(id -u)" -ne 0 ] && sudo="sudo"
$sudo apt-get update -qq >/dev/null 2>&1
DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null 2>&1 \
  || echo "warning: could not install ${need[*]}" >&2

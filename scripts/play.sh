#!/usr/bin/env bash
# Sets up what the game needs on a fresh Debian machine and starts it; options go to the game (--help lists them).
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
exec dotnet run -c Release --project src/Velmarsh.Desktop -- "$@"

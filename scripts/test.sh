#!/usr/bin/env bash
# Sets up what the tests need on a fresh Debian machine, runs every test and ends with
# the line "N passed, N failed" (", N skipped" when any were skipped).
set -uo pipefail
cd "$(dirname "$0")/.."

# System packages for the game and the desktop smoke test: software OpenGL, fonts, a virtual X server.
bash scripts/setup.sh --tests

results=out/test-results
rm -rf "$results"; mkdir -p "$results"

dotnet build Velmarsh.sln -c Release -nologo -v q || { echo "0 passed, 1 failed"; exit 1; }

# The house style (.editorconfig) holds: formatting drift fails the run, counted as one check.
style_failed=0
if ! dotnet format Velmarsh.sln --verify-no-changes -v q > "$results/format.log" 2>&1; then
  style_failed=1
  echo "style check failed (run: dotnet format Velmarsh.sln):"; head -n 20 "$results/format.log"
fi

export VELMARSH_PREFS_DIR="$PWD/out/test-prefs"
dotnet test Velmarsh.sln -c Release --no-build -nologo \
  --logger "trx" --results-directory "$results" -- RunConfiguration.TestSessionTimeout=3000000
status=$?

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$trx" | head -n1)
  get() { echo "$line" | sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p"; }
  total=$(get total); p=$(get passed); f=$(get failed); e=$(get error); t=$(get timeout); a=$(get aborted)
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0} + ${e:-0} + ${t:-0} + ${a:-0}))
  skipped=$((skipped + ${total:-0} - ${p:-0} - ${f:-0} - ${e:-0} - ${t:-0} - ${a:-0}))
done

# The fuzz and soak tests write their case counts into their output; show them.
for trx in "$results"/*.trx; do
  [ -f "$trx" ] && grep -oE '(fuzz|soak): [^<&]*' "$trx"
done | sort -u

# Smoke checks of the real desktop program, when present, count as tests too.
if [ -x scripts/smoke.sh ]; then
  while read -r word name; do
    case "$word" in
      PASS) passed=$((passed + 1)) ;;
      FAIL) failed=$((failed + 1)); echo "smoke failed: $name" ;;
    esac
  done < <(scripts/smoke.sh 2>&1 | tee "$results/smoke.log" | grep -E '^(PASS|FAIL) ')
fi

if [ "$style_failed" -ne 0 ]; then failed=$((failed + 1)); else passed=$((passed + 1)); fi
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then failed=1; fi
summary="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && summary="$summary, $skipped skipped"
echo "$summary"
[ "$failed" -eq 0 ]

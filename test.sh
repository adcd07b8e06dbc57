#!/usr/bin/env bash
# Builds everything and runs every test, window tests included (on a private Xvfb display when
# there is no display, or always under CI). Extra arguments go to `dotnet test` (e.g. --filter Routine).
set -euo pipefail
cd "$(dirname "$0")"
scripts/deps.sh test
xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ] || [ "${CI:-}" = true ]; then
  for n in $(seq 90 140); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$n"
    break
  done
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${DISPLAY#:}" ] && break; sleep 0.1; done
fi
# Sound goes to a wave file or nowhere: tests never need a sound card.
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
dotnet build OrchardSort.slnx -c Release -v quiet -nologo
log=$(mktemp)
set +e
dotnet test OrchardSort.slnx -c Release --no-build --logger "console;verbosity=normal" "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
# One closing line over every test project, for whoever reads the end of the log.
passed=$( (grep -Eo 'Passed: +[0-9]+' "$log" || true) | awk '{s+=$2} END {print s+0}')
failed=$( (grep -Eo 'Failed: +[0-9]+' "$log" || true) | awk '{s+=$2} END {print s+0}')
# The failures again, with their first lines, so a log read from its end says what broke.
if [ "$failed" != 0 ]; then
  echo "failed tests:"
  grep -E -A12 '^ +Failed [A-Za-z]' "$log" | cut -c1-400 || true
fi
echo "$passed passed, $failed failed"
rm -f "$log"
exit "$status"

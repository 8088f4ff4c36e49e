#!/usr/bin/env bash
# Walks the screenshot tour of the whole game in one window under Xvfb (a fresh data folder, first-run state) and
# composes the contact sheet of every stop. Usage: scripts/contact-sheet.sh [OUT_DIR]   (default: out/shots)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-out/shots}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
rm -f "$out"/contact-sheet.png "$out"/[0-9][0-9]-*.png   # no picture of an earlier run passes for this one's
status=0
xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project src/RidgeHaul -c Release -- shots --out "$out" || status=$?
if [ -f "$out/contact-sheet.png" ]; then
    echo "The contact sheet is at $out/contact-sheet.png"
else
    echo "no contact sheet was made (exit $status)" >&2
fi
exit "$status"

#!/usr/bin/env bash
# Makes docs/loop.gif, the README's opening picture, from real screenshots of the game: two scripted starts over one
# fresh data folder (call and drag, then a return four hours later to the departure panel and decoration), joined
# with ImageMagick. Runs on $DISPLAY when set, else under xvfb-run. Usage: tools/readme-loop/make.sh [WORK_DIR]
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
work=${1:-$(mktemp -d)}
mkdir -p "$work"
work=$(cd "$work" && pwd)
rm -rf "$work/data" "$work"/loop-*.png
dotnet build "$root/src/Snugwell.Desktop" -c Release -o "$work/bin" >"$work/build.log" 2>&1 || { tail -30 "$work/build.log"; exit 1; }
bash "$root/.ci/seed_consent" "$work/data"
game() {
  if [ -n "${DISPLAY:-}" ]; then dotnet "$work/bin/Snugwell.Desktop.dll" "$@"
  else xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$work/bin/Snugwell.Desktop.dll" "$@"; fi
}
cd "$work"
game --data-dir "$work/data" --window 540x960 --test-mode --script "$here/call-and-drag.script" >"$work/game-1.log" 2>&1
game --data-dir "$work/data" --window 540x960 --test-mode --clock-offset 14400 --script "$here/return.script" >"$work/game-2.log" 2>&1
frames=$(ls "$work"/loop-*.png | sort)
[ "$(echo "$frames" | wc -l)" -eq 18 ] || { echo "expected 18 screenshots in $work"; exit 1; }
# Each picture is held 0.7 s, the last ones of a scene a little longer; the whole loops forever at half size.
convert -delay 70 $(echo "$frames" | head -n 17) -delay 200 "$(echo "$frames" | tail -n 1)" \
  -resize 270x480 -dither None -colors 160 -layers Optimize -loop 0 "$root/docs/loop.gif"
echo "wrote $root/docs/loop.gif ($(du -h "$root/docs/loop.gif" | cut -f1))"

#!/usr/bin/env bash
# Draws the application icon with the game itself: the icon scene (the shop keeper, close up) is
# rendered in a window, its middle square cut out and rounded, and written as content/icon.png
# (256x256, also the window's icon at run time) and src/Shopfloor.App/icon.ico (the sizes Windows
# asks for). Run it again after the keeper's look changes; the results are committed, so a
# publish needs neither a display nor ImageMagick.
#
#   bash tools/make-icon.sh          # uses $DISPLAY, or xvfb-run when there is none
set -euo pipefail
cd "$(dirname "$0")/.."

command -v convert >/dev/null 2>&1 || { echo "make-icon.sh needs ImageMagick's convert" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build src/Shopfloor.App/Shopfloor.App.csproj -c Release -nologo -v quiet >/dev/null
app=(dotnet src/Shopfloor.App/bin/Release/net10.0/Shopfloor.App.dll --scene icon --frames 10 --screenshot "$work/frame.png" --profile "$work/profile")
if [ -n "${DISPLAY:-}" ]; then
  "${app[@]}"
else
  xvfb-run -a -s "-screen 0 1280x720x24" "${app[@]}"
fi

# The keeper stands in the middle of the 1280x720 frame; its middle square is the icon.
convert "$work/frame.png" -gravity center -crop 720x720+0+0 +repage -resize 256x256 \
  \( -size 256x256 xc:none -fill white -draw "roundrectangle 0,0,255,255,44,44" \) \
  -alpha set -compose DstIn -composite -strip "PNG32:content/icon.png"
convert content/icon.png -define icon:auto-resize=256,128,64,48,32,24,16 src/Shopfloor.App/icon.ico
echo "Wrote content/icon.png and src/Shopfloor.App/icon.ico"

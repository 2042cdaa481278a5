#!/usr/bin/env bash
# Publishes the game as a self-contained build per platform: a folder and an archive under dist/,
# the program with the .NET runtime and the drawing library's native part beside it, and the
# design data in content/ next to the executable, where the game looks for it first.
#
#   bash tools/publish.sh linux-x64            # one platform
#   bash tools/publish.sh                      # every platform: linux-x64 win-x64 osx-x64 osx-arm64
#
# Needs the .NET SDK and, once, NuGet to restore the runtime packs; nothing else from the internet.
set -euo pipefail
cd "$(dirname "$0")/.."

# The platforms Raylib-cs ships a native library for (its runtimes/ folder), 64-bit only.
known=(linux-x64 win-x64 osx-x64 osx-arm64)
app=src/Shopfloor.App/Shopfloor.App.csproj

usage() {
  echo "usage: bash tools/publish.sh [platform...]   (platforms: ${known[*]}; none for all)" >&2
}

platforms=("$@")
[ ${#platforms[@]} -eq 0 ] && platforms=("${known[@]}")
for rid in "${platforms[@]}"; do
  case "$rid" in
    -h|--help) usage; exit 0 ;;
  esac
  if [[ ! " ${known[*]} " == *" $rid "* ]]; then
    echo "Unknown platform '$rid'. Known platforms: ${known[*]}." >&2
    usage
    exit 2
  fi
done
command -v dotnet >/dev/null 2>&1 || { echo "publish.sh needs the .NET SDK (dotnet) on the PATH" >&2; exit 1; }
[[ " ${platforms[*]} " == *" win-x64 "* ]] && { command -v zip >/dev/null 2>&1 || { echo "publish.sh needs zip for the win-x64 archive" >&2; exit 1; }; }

mkdir -p dist
for rid in "${platforms[@]}"; do
  name="shopfloor-$rid"
  out="dist/$name"
  echo "== $rid"
  rm -rf "$out" "dist/$name.tar.gz" "dist/$name.zip"
  dotnet publish "$app" -c Release -r "$rid" --self-contained true -nologo -v quiet -o "$out"

  # The program is called after the game; the runtime host finds Shopfloor.App.dll by its own
  # recorded name, whatever the executable is called.
  case "$rid" in
    win-*) mv "$out/Shopfloor.App.exe" "$out/Shopfloor.exe"; exe=Shopfloor.exe ;;
    *)     mv "$out/Shopfloor.App" "$out/Shopfloor"; chmod +x "$out/Shopfloor"; exe=Shopfloor ;;
  esac
  [ -f "$out/content/levels.json" ] || { echo "the published $rid build has no content/ beside $exe" >&2; exit 1; }
  case "$rid" in
    win-*)   native=raylib.dll ;;
    osx-*)   native=libraylib.dylib ;;
    *)       native=libraylib.so ;;
  esac
  # Without it the window cannot open; a Raylib-cs update that drops a platform should stop the publish.
  [ -f "$out/$native" ] || { echo "the published $rid build has no $native beside $exe" >&2; exit 1; }
  case "$rid" in
    linux-*) cp tools/linux/shopfloor.desktop tools/linux/INSTALL.txt "$out/" ;;
  esac

  # One top folder inside each archive, so unpacking never spills files into the current folder.
  case "$rid" in
    win-*) (cd dist && zip -qr -9 "$name.zip" "$name") ; archive="dist/$name.zip" ;;
    *)     tar -C dist -czf "dist/$name.tar.gz" "$name" ; archive="dist/$name.tar.gz" ;;
  esac
  echo "   $out/$exe   $(du -sh "$out" | cut -f1) unpacked, $archive $(du -h "$archive" | cut -f1)"
done

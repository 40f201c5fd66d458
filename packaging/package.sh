#!/usr/bin/env bash
# Makes the players' packages: self-contained single-file builds of the game for Linux, Windows and macOS,
# each with the game's icon, in dist/ (or the folder given with --out).
#
#   packaging/package.sh                 all four: linux-x64, win-x64, osx-arm64, osx-x64
#   packaging/package.sh linux-x64       only the ones named
#   packaging/package.sh --out DIR ...   somewhere else than dist/
#
# Needs the .NET SDK and zip. The runtime packs come from the NuGet feed like any package.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
out="$root/dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    linux-x64|win-x64|osx-arm64|osx-x64) rids+=("$1"); shift ;;
    *) echo "package.sh: unknown argument '$1' (give --out DIR and RIDs: linux-x64 win-x64 osx-arm64 osx-x64)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
command -v zip >/dev/null || { echo "package.sh: zip is needed (Debian: apt-get install zip)" >&2; exit 1; }

project="$root/src/Courtside/Courtside.csproj"
version="$(dotnet msbuild "$project" -getProperty:Version -nologo)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

publish() { # RID FOLDER [MSBUILD PROPERTY ...]
  # Single file with the native libraries (raylib, SQLite, Skia) beside it: nothing is unpacked at start.
  # ReadyToRun, each assembly on its own: the first frame comes in about 0.7 of the time, for 8% more size.
  # (One composite image of the framework too starts a little faster still but takes eight times as long to make.)
  # Not trimmed: the balance report's drawing library and the JSON reading are not shown to be safe trimmed.
  # Tried twice: the SDK's bundler now and then fails on a busy machine (an I/O retry inside it trips over its
  # own state), and a second run of the same publish goes through.
  local attempt
  for attempt in 1 2; do
    if dotnet publish "$project" -c Release -r "$1" --self-contained -nologo -v quiet \
      -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=false -p:DebugType=none -p:GenerateDocumentationFile=false "${@:3}" -o "$2" >"$work/publish-$1.log" 2>&1; then
      return 0
    fi
    [ "$attempt" = 1 ] && echo "package.sh: publishing $1 failed once; trying again" >&2
  done
  cat "$work/publish-$1.log" >&2
  echo "package.sh: publishing $1 failed" >&2
  exit 1
}

# The icon is painted by the game itself: ask any build of it that runs here.
icons="$work/icon"
if [ -x "$(command -v dotnet)" ]; then
  dotnet build "$project" -c Release -nologo -v quiet -o "$work/tool" >"$work/tool.log" 2>&1 || { cat "$work/tool.log" >&2; exit 1; }
  dotnet "$work/tool/courtside.dll" --export-icon "$icons" >/dev/null
fi

for rid in "${rids[@]}"; do
  name="courtside-$version-$rid"
  echo "package.sh: $name"
  case "$rid" in
    linux-*)
      dir="$work/$name"
      publish "$rid" "$dir"
      cp "$icons/courtside.png" "$dir/courtside.png"
      cp "$root/packaging/linux/courtside.desktop" "$root/packaging/linux/install.sh" "$dir/"
      chmod +x "$dir/courtside" "$dir/install.sh"
      tar -C "$work" -czf "$out/$name.tar.gz" "$name"
      ;;
    win-*)
      dir="$work/$name"
      # A windowed program carrying the icon in the .exe itself (the SDK writes it on any build machine).
      publish "$rid" "$dir" "-p:WindowsPackageIcon=$icons/courtside.ico"
      cp "$icons/courtside.ico" "$dir/courtside.ico"
      (cd "$work" && zip -qr -X "$out/$name.zip" "$name")
      ;;
    osx-*)
      app="$work/$name/Courtside.app"
      publish "$rid" "$app/Contents/MacOS"
      mkdir -p "$app/Contents/Resources"
      cp "$icons/courtside.icns" "$app/Contents/Resources/courtside.icns"
      sed "s/@VERSION@/$version/g" "$root/packaging/macos/Info.plist" >"$app/Contents/Info.plist"
      chmod +x "$app/Contents/MacOS/courtside"
      (cd "$work/$name" && zip -qr -y -X "$out/$name.zip" Courtside.app)
      ;;
  esac
done
echo "package.sh: done, in $out"

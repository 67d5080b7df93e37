#!/usr/bin/env bash
# Builds the archives a player downloads: one per system, self-contained (the .NET runtime inside, no
# SDK needed), ReadyToRun, with the icon, the font and its licence, the player's README and the
# licences of every library inside. From the repository root:
#
#     bash tools/package.sh                     linux-x64, win-x64, osx-arm64 and osx-x64
#     bash tools/package.sh linux-x64           only the systems named
#     OUT=/tmp/release bash tools/package.sh    archives elsewhere than out/
#
# It writes $OUT/jianghu-VERSION-linux-x64.tar.gz, jianghu-VERSION-win-x64.zip,
# jianghu-VERSION-osx-arm64.zip and jianghu-VERSION-osx-x64.zip, the version read from
# Directory.Build.props, and leaves each unpacked folder in $OUT/jianghu-VERSION-RID/.
# Each archive unpacks to one folder:
#   Linux:   Jianghu (the program), its runtime, libraylib.so, Data/, fonts/, icons/hicolor/*/apps/jianghu.png,
#            jianghu.desktop and install-menu-entry.sh (adds the game to the user's menu), README.txt, licenses/
#   Windows: Jianghu.exe (with its icon, no console window), its runtime, raylib.dll, Data/, fonts/, README.txt, licenses/
#   macOS:   江湖.app (Info.plist, Resources/jianghu.icns, the program and its runtime in MacOS/), README.txt, licenses/
set -euo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

all=(linux-x64 win-x64 osx-arm64 osx-x64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
  case " ${all[*]} " in
    *" $rid "*) ;;
    *) echo "package.sh: no package for '$rid'; the systems are: ${all[*]}" >&2; exit 2 ;;
  esac
done

out=${OUT:-out}
mkdir -p "$out"
out=$(cd "$out" && pwd)
project=src/Jianghu.Desktop/Jianghu.Desktop.csproj
packaging=tools/packaging
version=$(dotnet msbuild "$project" -getProperty:Version)
[ -n "$version" ] || { echo "package.sh: no Version in Directory.Build.props" >&2; exit 1; }
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
echo "Jianghu $version: ${rids[*]} into $out"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The icon set, drawn by the game's own code: PNGs of every size, the .ico and the .icns.
dotnet run --project tools/Jianghu.Pack -c Release -- icons "$work/icons"

# The player's README with this version, in the line ends of the system.
readme() {
  sed "s/@VERSION@/$version/g" "$packaging/README.txt" >"$1"
  if [ "${2:-}" = windows ]; then
    # CR LF and a byte-order mark, so that every Notepad reads it as UTF-8.
    { printf '\xEF\xBB\xBF'; sed 's/$/\r/' "$1"; } >"$1.tmp" && mv "$1.tmp" "$1"
  fi
}

# The licences of what ships inside, the .NET runtime's from its runtime pack.
licences() {
  local publish=$1 rid=$2 to=$3 runtime pack
  mkdir -p "$to"
  install -m 644 "$packaging"/licenses/*.txt "$to/"
  runtime=$(sed -n 's/.*"version": *"\([^"]*\)".*/\1/p' "$publish/Jianghu.runtimeconfig.json" | head -n 1)
  pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime"
  [ -f "$pack/LICENSE.TXT" ] || { echo "package.sh: no runtime pack licence in $pack" >&2; exit 1; }
  install -m 644 "$pack/LICENSE.TXT" "$to/dotnet-LICENSE.txt"
  install -m 644 "$pack/THIRD-PARTY-NOTICES.TXT" "$to/dotnet-THIRD-PARTY-NOTICES.txt"
}

# Stops the script when a package lacks what a player needs.
check() {
  local folder=$1
  shift
  for f in "$@" fonts/JianghuKai-Regular.ttf fonts/OFL.txt Data/team.csv; do
    [ -e "$folder/$f" ] || { echo "package.sh: $folder lacks $f" >&2; exit 1; }
  done
}

for rid in "${rids[@]}"; do
  name="jianghu-$version-$rid"
  publish="$work/publish/$rid"
  echo "== $name"
  extra=()
  if [[ $rid == win-* ]]; then extra+=("-p:ApplicationIcon=$work/icons/jianghu.ico"); fi
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
    "${extra[@]}" -o "$publish" -nologo -v quiet

  stage="$out/$name"
  rm -rf "$stage"
  mkdir -p "$stage"
  case "$rid" in
    linux-*)
      cp -R "$publish"/. "$stage/"
      check "$stage" Jianghu libraylib.so
      for png in "$work"/icons/jianghu-*.png; do
        size=${png##*-}
        size=${size%.png}
        [ "$size" -le 512 ] || continue
        mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$stage/icons/hicolor/${size}x${size}/apps/jianghu.png"
      done
      cp "$packaging/jianghu.desktop" "$stage/"
      install -m 755 "$packaging/install-menu-entry.sh" "$stage/"
      readme "$stage/README.txt"
      licences "$publish" "$rid" "$stage/licenses"
      rm -f "$out/$name.tar.gz"
      tar -C "$out" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
      archive="$out/$name.tar.gz"
      ;;
    win-*)
      cp -R "$publish"/. "$stage/"
      check "$stage" Jianghu.exe raylib.dll
      readme "$stage/README.txt" windows
      licences "$publish" "$rid" "$stage/licenses"
      archive="$out/$name.zip"
      dotnet run --project tools/Jianghu.Pack -c Release --no-build -- zip "$stage" "$archive" >/dev/null
      ;;
    osx-*)
      app="$stage/江湖.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -R "$publish"/. "$app/MacOS/"
      check "$app/MacOS" Jianghu libraylib.dylib
      cp "$work/icons/jianghu.icns" "$app/Resources/"
      sed "s/@VERSION@/$version/g" "$packaging/Info.plist" >"$app/Info.plist"
      printf 'APPL????' >"$app/PkgInfo"
      readme "$stage/README.txt"
      licences "$publish" "$rid" "$stage/licenses"
      archive="$out/$name.zip"
      dotnet run --project tools/Jianghu.Pack -c Release --no-build -- zip "$stage" "$archive" >/dev/null
      ;;
  esac
  echo "$archive: $(du -h "$archive" | cut -f1) ($(wc -c <"$archive" | tr -d " ") bytes), unpacked $(du -sh "$stage" | cut -f1)"
done

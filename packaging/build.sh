#!/usr/bin/env bash
# Builds the release archives from this checkout, on Linux, into artifacts/:
#   ironline-<version>-linux-x64.tar.gz   the game, its desktop entry and icons
#   ironline-<version>-win-x64.zip        the game for Windows, the icon in Ironline.exe
# Usage: packaging/build.sh [PLATFORM...]   PLATFORM: linux-x64, win-x64 (both by default) or osx-arm64.
# Needs the .NET 10 SDK, tar and zip. The version is the one in Directory.Build.props.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
if [ -z "$version" ]; then
  echo "packaging/build.sh: Directory.Build.props names no <Version>" >&2
  exit 1
fi
platforms=("$@")
if [ ${#platforms[@]} -eq 0 ]; then platforms=(linux-x64 win-x64); fi
for platform in "${platforms[@]}"; do
  case "$platform" in
    linux-x64|win-x64|osx-arm64) ;;
    *) echo "packaging/build.sh: unknown platform '$platform' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
done
for tool in tar zip; do
  if ! command -v "$tool" >/dev/null 2>&1; then
    echo "packaging/build.sh: $tool is not installed (Debian/Ubuntu: sudo apt-get install $tool)" >&2
    exit 1
  fi
done

artifacts="$root/artifacts"
icons="$artifacts/icons"
mkdir -p "$artifacts"
dotnet run --project packaging/IconMaker -c Release -- "$icons"

for platform in "${platforms[@]}"; do
  name="ironline-$version-$platform"
  publish="$artifacts/publish/$platform"
  stage="$artifacts/stage/$name"
  rm -rf "$publish" "$stage"
  echo "packaging/build.sh: publishing $platform"
  extra=()
  # The icon goes into the Windows executable's resources; Linux desktops take it from the menu entry.
  if [ "$platform" = win-x64 ]; then extra+=("-p:IronlineIcon=$icons/ironline.ico"); fi
  dotnet publish src/Desktop -p:PublishProfile="$platform" "${extra[@]}" -nologo -v:q
  mkdir -p "$(dirname "$stage")"
  cp -a "$publish" "$stage"
  sed "s/@VERSION@/$version/" packaging/README.txt > "$stage/README.txt"
  cp CHANGELOG.md "$stage/"

  if [ "$platform" = win-x64 ]; then
    rm -f "$artifacts/$name.zip"
    (cd "$artifacts/stage" && zip -q -r -9 "$artifacts/$name.zip" "$name")
    echo "packaging/build.sh: $artifacts/$name.zip"
  else
    mkdir -p "$stage/icons"
    cp "$icons"/ironline-*.png "$stage/icons/"
    if [ "$platform" = linux-x64 ]; then
      cp packaging/ironline.desktop "$stage/"
      install -m 755 packaging/install-desktop-entry.sh "$stage/"
    fi
    tar -C "$artifacts/stage" --owner=0 --group=0 --numeric-owner -czf "$artifacts/$name.tar.gz" "$name"
    echo "packaging/build.sh: $artifacts/$name.tar.gz"
  fi
done

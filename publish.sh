#!/usr/bin/env bash
# Builds the release archive dist/emberwing-<version>-linux-x64.tar.gz: the game as one self-contained executable
# (no .NET needed on the player's machine) with its assets, the licences of what it ships, a desktop entry and an icon.
# Unpack it anywhere and run ./emberwing; copy emberwing.desktop to ~/.local/share/applications to get a menu entry.
set -euo pipefail
cd "$(dirname "$0")"

runtime=linux-x64
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A build tree of its own (--artifacts-path), so a release build never disturbs the ordinary one in bin/ and obj/.
dotnet publish src/Emberwing/Emberwing.csproj -c Release -r "$runtime" --self-contained true --artifacts-path "$work/build" \
  -p:PublishSingleFile=true -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
  -o "$work/publish" -v quiet -nologo
# Linux commands are lower case; the build names the executable after its project.
mv "$work/publish/Emberwing" "$work/publish/emberwing"

version=$("$work/publish/emberwing" --version | awk '{ print $2 }')
name="emberwing-$version-$runtime"
stage="$work/$name"
mkdir -p "$stage"
cp -r "$work/publish/." "$stage/"
# The scripts that drew the pictures stay in the repository; the archive carries only what the game reads.
find "$stage/assets" -name '*.py' -delete

mkdir -p "$stage/licences"
install -m 644 licences/* assets/fonts/DejaVu-LICENSE.txt "$stage/licences/"
# The .NET runtime inside the executable comes with its own licence and notices, from the runtime pack it was built from.
runtime_version=$(dotnet msbuild src/Emberwing/Emberwing.csproj -getProperty:BundledNETCoreAppPackageVersion -nologo)
pack="${NUGET_PACKAGES:-$HOME/.nuget/packages}/microsoft.netcore.app.runtime.$runtime/$runtime_version"
install -m 644 "$pack/LICENSE.TXT" "$stage/licences/dotnet-LICENSE.txt"
install -m 644 "$pack/THIRD-PARTY-NOTICES.TXT" "$stage/licences/dotnet-THIRD-PARTY-NOTICES.txt"

cp assets/icon/emberwing.png "$stage/emberwing.png"
cat > "$stage/emberwing.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Version=1.5
Name=Emberwing
GenericName=Dragon action game
Comment=Fly a dragon through a city and burn what each level names
Exec=emberwing
Icon=emberwing
Terminal=false
Categories=Game;ActionGame;
Keywords=dragon;fire;city;action;
DESKTOP

mkdir -p dist
tar -czf "dist/$name.tar.gz" -C "$work" "$name"
echo "dist/$name.tar.gz"

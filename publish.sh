#!/usr/bin/env bash
# Builds the two releases in dist/:
#   emberwing-<version>-linux-x64.tar.gz  the game as one self-contained executable (no .NET needed on the player's
#                                         machine) with its assets, the licences of what it ships, a desktop entry,
#                                         icons, AppStream metainfo and install.sh, which installs it for one user;
#   emberwing_<version>_amd64.deb         the same game installed under /usr (the command is /usr/games/emberwing),
#                                         for apt or dpkg.
# Two runs on one commit give byte-identical files: every time stamp is the commit's, owners are numeric and the
# archive lists its files in name order. The last line printed names the archive.
set -euo pipefail
cd "$(dirname "$0")"

runtime=linux-x64
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Every time stamp in both files: the commit's time (or SOURCE_DATE_EPOCH, where a packager sets one).
epoch=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || echo 0)}
export SOURCE_DATE_EPOCH=$epoch
release_date=$(date -u -d "@$epoch" +%Y-%m-%d)

# A build tree of its own (--artifacts-path), so a release build never disturbs the ordinary one in bin/ and obj/.
# The single file is compressed: 40 MB instead of 75, unpacked in memory at start-up. (The project runs with invariant
# globalization, so the player's machine needs no ICU.)
dotnet publish src/Emberwing/Emberwing.csproj -c Release -r "$runtime" --self-contained true --artifacts-path "$work/build" \
  -p:PublishSingleFile=true -p:EnableCompressionInSingleFile=true \
  -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
  -p:ContinuousIntegrationBuild=true -o "$work/publish" -v quiet -nologo
# Linux commands are lower case; the build names the executable after its project.
mv "$work/publish/Emberwing" "$work/publish/emberwing"
# The window library comes with its symbols; the game needs none of them.
strip --strip-unneeded "$work/publish/libraylib.so"
chmod 755 "$work/publish/emberwing" "$work/publish/libraylib.so"

version=$(dotnet msbuild src/Emberwing/Emberwing.csproj -getProperty:Version -nologo)
reported=$("$work/publish/emberwing" --version)
[ "$reported" = "Emberwing $version" ] || { echo "publish.sh: the build reports '$reported', not version $version" >&2; exit 1; }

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

install -m 644 assets/icon/emberwing.png "$stage/emberwing.png"
install -m 644 packaging/emberwing.desktop "$stage/emberwing.desktop"
metainfo=com.emberwing.Emberwing.metainfo.xml
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$release_date/" "packaging/$metainfo" >"$stage/$metainfo"
chmod 644 "$stage/$metainfo"
install -m 755 packaging/install.sh "$stage/install.sh"

# Same time stamp and tidy modes on everything, whatever the umask of the build.
chmod -R u+rwX,go+rX,go-w "$stage"
find "$stage" -exec touch -h -d "@$epoch" {} +
tar_fixed() {
  tar --sort=name --mtime="@$epoch" --owner=0 --group=0 --numeric-owner --format=gnu "$@"
}

mkdir -p dist
rm -f "dist/$name.tar.gz"
# gzip, not xz: the executable inside is compressed already, so xz saves under 5 % and unpacks three times slower.
# -n keeps the name and the time out of the gzip header.
tar_fixed -cf - -C "$work" "$name" | gzip -9n >"dist/$name.tar.gz"

# The package: as Debian keeps games, the game's folder in /usr/lib/games/emberwing and the command in /usr/games,
# the rest where Debian keeps it.
deb="$work/deb"
lib="$deb/usr/lib/games/emberwing"
doc="$deb/usr/share/doc/emberwing"
mkdir -p "$lib" "$deb/usr/games" "$deb/usr/share/applications" "$deb/usr/share/metainfo" "$doc" "$deb/usr/share/lintian/overrides"
cp -r "$work/publish/." "$lib/"
find "$lib/assets" -name '*.py' -delete
# A library is not a program: Debian packs it without the execute bits the archive gives it.
chmod 644 "$lib/libraylib.so"
ln -s ../lib/games/emberwing/emberwing "$deb/usr/games/emberwing"
install -m 644 packaging/emberwing.desktop "$deb/usr/share/applications/emberwing.desktop"
install -m 644 "$stage/$metainfo" "$deb/usr/share/metainfo/$metainfo"
for icon in assets/icon/hicolor/*/apps/emberwing.png; do
  install -D -m 644 "$icon" "$deb/usr/share/icons/$(dirname "${icon#assets/icon/}")/emberwing.png"
done
install -D -m 644 /dev/stdin "$deb/usr/share/man/man6/emberwing.6.gz" < <(gzip -9n <packaging/emberwing.6)
install -m 644 packaging/lintian-overrides "$deb/usr/share/lintian/overrides/emberwing"
# Debian keeps every licence in one copyright file; the game's own licences folder stays beside it too.
cp -r "$stage/licences" "$lib/licences"
{
  echo "Emberwing $version, by Emberwing Studio."
  echo
  echo "The game ships these libraries and fonts; each one's licence or notice follows, as in /usr/lib/games/emberwing/licences."
  for licence in "$stage"/licences/*; do
    printf '\n==> %s <==\n\n' "$(basename "$licence")"
    if [ "$(basename "$licence")" = Apache-2.0.txt ]; then
      echo "The Apache License, Version 2.0: on Debian systems its full text is in /usr/share/common-licenses/Apache-2.0."
    else
      cat "$licence"
    fi
  done
} >"$doc/copyright"
printf 'emberwing (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- Emberwing Studio <games@emberwing.example>  %s\n' \
  "$version" "$version" "$(date -u -R -d "@$epoch")" | gzip -9n >"$doc/changelog.gz"
mkdir -p "$deb/DEBIAN"
installed_size=$(du -sk --apparent-size "$deb/usr" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$installed_size/" packaging/debian-control >"$deb/DEBIAN/control"
chmod -R u+rwX,go+rX,go-w "$deb"
find "$deb" -exec touch -h -d "@$epoch" {} +
rm -f dist/emberwing_*_amd64.deb
dpkg-deb --root-owner-group -Zgzip -z9 --build "$deb" "dist/emberwing_${version}_amd64.deb" >/dev/null

echo "dist/emberwing_${version}_amd64.deb"
echo "dist/$name.tar.gz"

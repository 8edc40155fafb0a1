#!/usr/bin/env bash
# Builds everything in Release and runs every test; window tests run under a virtual display.
# --quick leaves out the tests tagged Window, Release and WholeLevel, for the edit-test loop; CI runs the full set.
set -euo pipefail
cd "$(dirname "$0")"

quick=false
for arg in "$@"; do
  case "$arg" in
    --quick) quick=true ;;
    *) echo "usage: ./test.sh [--quick]" >&2; exit 2 ;;
  esac
done

dotnet build Emberwing.slnx -c Release
if [ "$quick" = true ]; then
  dotnet test Emberwing.slnx -c Release --no-build --filter "Category!=Window&Category!=Release&Category!=WholeLevel"
  exit
fi

# Window tests need an X server; install Xvfb where it is missing and we may (CI machines run as root).
if [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    apt-get install -y xvfb xauth libgl1 libgl1-mesa-dri libxtst6 x11-utils >/dev/null 2>&1 || { apt-get update >/dev/null && apt-get install -y xvfb xauth libgl1 libgl1-mesa-dri libxtst6 x11-utils >/dev/null; }
  else
    echo "Xvfb is not installed: window tests will be skipped (apt-get install xvfb xauth to run them)." >&2
  fi
fi

# The release tests check the archive and the package with the desktop's and Debian's own tools; install the missing
# ones the same way.
missing=()
for tool in desktop-file-validate:desktop-file-utils appstreamcli:appstream lintian:lintian dpkg-deb:dpkg strip:binutils; do
  command -v "${tool%%:*}" >/dev/null 2>&1 || missing+=("${tool#*:}")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    apt-get install -y "${missing[@]}" >/dev/null 2>&1 || { apt-get update >/dev/null && apt-get install -y "${missing[@]}" >/dev/null; }
  else
    echo "Not installed: ${missing[*]}: the release tests that need them will be skipped." >&2
  fi
fi

if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" dotnet test Emberwing.slnx -c Release --no-build
else
  dotnet test Emberwing.slnx -c Release --no-build
fi

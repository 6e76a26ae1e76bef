#!/usr/bin/env bash
# Runs Sprout Rally. On Debian/Ubuntu it first installs the few system packages the window needs
# (a CJK font, OpenGL and X libraries) when they are missing; extra arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")"

missing=()
have_lib() { ldconfig -p 2>/dev/null | grep -q "$1"; }
fc-list :lang=zh 2>/dev/null | grep -q . || missing+=(fonts-noto-cjk)
have_lib 'libGL.so.1' || missing+=(libgl1 libgl1-mesa-dri)
have_lib 'libX11.so.6' || missing+=(libx11-6)
have_lib 'libXrandr.so.2' || missing+=(libxrandr2)
have_lib 'libXi.so.6' || missing+=(libxi6)
have_lib 'libXcursor.so.1' || missing+=(libxcursor1)
have_lib 'libXinerama.so.1' || missing+=(libxinerama1)
have_lib 'libasound.so.2' || missing+=(libasound2)

if ((${#missing[@]})); then
  if command -v apt-get >/dev/null 2>&1; then
    echo "Sprout Rally needs these system packages: ${missing[*]}"
    sudo_cmd=()
    [ "$(id -u)" -ne 0 ] && sudo_cmd=(sudo)
    "${sudo_cmd[@]}" apt-get update -qq || true
    "${sudo_cmd[@]}" apt-get install -y -qq "${missing[@]}" || echo "Could not install ${missing[*]}; the game will try to start anyway."
  else
    echo "Please install with your package manager: ${missing[*]} (a CJK font such as Noto Sans CJK, OpenGL and X11 libraries)."
  fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed to build the game: https://learn.microsoft.com/dotnet/core/install/linux" >&2
  echo "(Debian/Ubuntu: add Microsoft's package feed, then 'sudo apt-get install dotnet-sdk-10.0')." >&2
  exit 1
fi

exec dotnet run -c Release --project src/SproutRally.App -- "$@"

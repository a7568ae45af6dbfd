#!/usr/bin/env bash
# Builds the game for players, each into dist/<platform>/: a native program (Native AOT) for the platform of
# this machine, and self-contained builds (the .NET runtime included, nothing to install) for the other desktops.
#
#   tools/publish.sh               this machine's platform natively, then every other desktop platform
#   tools/publish.sh linux-x64     only the platforms named (a name equal to this machine's builds natively)
#
# A native build needs a C toolchain to link with (clang or gcc); the script says so when there is none.
set -euo pipefail
cd "$(dirname "$0")/.."

# The desktops the window library ships native code for.
desktops=(linux-x64 win-x64 osx-x64 osx-arm64)

case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) host=linux-x64 ;;
  Linux-aarch64) host=linux-arm64 ;;
  Darwin-x86_64) host=osx-x64 ;;
  Darwin-arm64) host=osx-arm64 ;;
  *) host=none ;;
esac

if [ $# -gt 0 ]; then
  targets=("$@")
else
  targets=()
  [ "$host" != none ] && targets+=("$host")
  for rid in "${desktops[@]}"; do
    [ "$rid" != "$host" ] && targets+=("$rid")
  done
fi

for rid in "${targets[@]}"; do
  out="dist/$rid"
  rm -rf "$out"
  if [ "$rid" = "$host" ]; then
    if [ "$(uname -s)" = Linux ] && ! command -v clang >/dev/null && ! command -v gcc >/dev/null; then
      echo "publish: a native build links with clang or gcc; install one (Debian: apt-get install clang)" >&2
      exit 1
    fi
    echo "publish: $rid, native"
    dotnet publish src/Atelier.Desktop -c Release -r "$rid" -p:PublishAot=true -o "$out"
  else
    echo "publish: $rid, self-contained"
    dotnet publish src/Atelier.Desktop -c Release -r "$rid" --self-contained -p:PublishAot=false -p:PublishTrimmed=true -o "$out"
  fi
  echo "publish: $out/atelier$([ "${rid%%-*}" = win ] && echo .exe)"
done

#!/usr/bin/env bash
# Makes the README's pictures with the program itself: each is a --screenshot of a fresh game, at a fixed seed
# and after a fixed number of frames, so the same build makes the same pictures. Without a display it runs the
# program under Xvfb (apt-get install xvfb xauth).
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/pictures
mkdir -p "$out"
dotnet build -c Release src/Atelier.Desktop -v quiet -nologo

run=()
if [ -z "${DISPLAY:-}" ]; then
  run=(xvfb-run -a -s "-screen 0 1920x1080x24")
fi

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

# Each picture gets a save and a settings folder of its own, so neither a player's progress nor their settings
# show in it.
shot() {
  local name=$1
  shift
  XDG_CONFIG_HOME="$scratch/$name/config" "${run[@]}" dotnet run -c Release --no-build --project src/Atelier.Desktop -- \
    --new-game --save-dir "$scratch/$name/save" --size 1280x720 --language en --screenshot "$out/$name.png" "$@"
}

shot shop --skip-tutorial --autoplay --seed 3 --frames 2400
shot tutorial --seed 1 --frames 420
shot pause --skip-tutorial --seed 2 --frames 30 --paused
ls -l "$out"

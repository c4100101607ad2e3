#!/usr/bin/env bash
# Regenerates the gallery: plays seed 1 with the automatic player in a window under Xvfb, saves a
# picture at each milestone and after each unlock, and copies the chosen ones here. Expects a
# Release build (dotnet build StudyHall.slnx -c Release). Takes a few minutes.
set -euo pipefail
cd "$(dirname "$0")/../.."
app=src/Desktop/bin/Release/net10.0/StudyHall.Desktop.dll
[ -f "$app" ] || { echo "capture: $app is missing; build Release first"; exit 1; }
gallery=docs/gallery
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

run() { # screen, then the game's options
  local screen=$1; shift
  timeout 900 xvfb-run -a -s "-screen 0 ${screen}x24" dotnet "$app" --seed 1 "$@" >>"$work/log" 2>&1
}
pick() { # folder, what the capture shows, gallery name
  local file
  file=$(ls "$1" | grep -m1 -- "-$2\.png$") || { echo "capture: no '$2' in $1"; exit 1; }
  cp "$1/$file" "$gallery/$3"
}
shrink() { # gallery name: wide pictures are kept at 960 px across, where ImageMagick is there to do it
  if convert -version 2>/dev/null | grep -q ImageMagick && convert "$gallery/$1" -resize 960x960 "$work/shrunk.png" 2>/dev/null; then
    mv "$work/shrunk.png" "$gallery/$1"
  else
    echo "capture: $1 kept at its full size (no ImageMagick convert)"
  fi
}

# The whole progression in portrait; its data folder then holds paid seats for the restart below.
run 1080x1920 --window 540x960 --autoplay --speed 20 --capture-milestones "$work/portrait" --data-dir "$work/data"
pick "$work/portrait" first-book start.png
pick "$work/portrait" stack-full carrying.png
pick "$work/portrait" handing-over serving.png
pick "$work/portrait" coins-collected collecting.png
pick "$work/portrait" paying paying.png
pick "$work/portrait" seat-unlocked seat-unlocked.png
pick "$work/portrait" row-added new-row.png
pick "$work/portrait" class-opened class-open.png
pick "$work/portrait" station-opened calculators.png
pick "$work/portrait" first-calculator-delivered grown.png

# A first start before the teacher moves: how to move, and the tutorial's first arrow with its line.
run 1080x1920 --window 540x960 --frames 40 --capture "$gallery/first-start.png" --data-dir "$work/first-data"
run 1920x1080 --window 1280x720 --frames 40 --capture "$gallery/landscape-start.png" --data-dir "$work/first-wide-data"
shrink landscape-start.png

# The smallest portrait window, at the start and in the grown room.
run 1080x1920 --window 360x640 --autoplay --speed 20 --capture-milestones "$work/small" --data-dir "$work/small-data"
pick "$work/small" first-book start-360x640.png
pick "$work/small" first-calculator-delivered grown-360x640.png

# Zoomed in and out, the default window's first full stack.
run 1080x1920 --window 540x960 --zoom 2 --autoplay --capture-milestones "$work/closer" --data-dir "$work/closer-data" --game-seconds 8
pick "$work/closer" stack-full zoomed-in.png
run 1080x1920 --window 540x960 --zoom -2 --autoplay --capture-milestones "$work/farther" --data-dir "$work/farther-data" --game-seconds 8
pick "$work/farther" stack-full zoomed-out.png

# A restart: the seats paid last time are refunded, and a banner says so.
run 1080x1920 --window 540x960 --autoplay --capture-milestones "$work/restart" --data-dir "$work/data" --game-seconds 1
pick "$work/restart" seats-refunded refund.png

run 1920x1080 --window 1280x720 --autoplay --speed 20 --capture-milestones "$work/landscape" --data-dir "$work/landscape-data"
pick "$work/landscape" row-added landscape-new-row.png
pick "$work/landscape" first-calculator-delivered landscape-grown.png
shrink landscape-new-row.png
shrink landscape-grown.png

run 1920x1080 --fullscreen --autoplay --capture-milestones "$work/fullscreen" --data-dir "$work/fullscreen-data" --game-seconds 12
pick "$work/fullscreen" coins-collected fullscreen.png
shrink fullscreen.png

run 1080x1920 --window 540x960 --open-menu --frames 30 --capture "$gallery/menu-portrait.png" --data-dir "$work/menu-data"
run 1920x1080 --window 1280x720 --open-menu --frames 30 --capture "$gallery/menu-landscape.png" --data-dir "$work/menu-data"
shrink menu-landscape.png

cp "$gallery/class-open.png" docs/screenshot.png
du -sh "$gallery"

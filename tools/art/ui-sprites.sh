#!/usr/bin/env bash
# Draws the UI sprites in src/Sward.Desktop/content/sprites/ui from shapes and the shipped font, so the art can be
# changed and made again. Needs ImageMagick 6 (Debian's imagemagick). Every shape is drawn at four times its size
# and scaled down, which smooths its edges.
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/src/Sward.Desktop/content/sprites/ui"
font="$root/src/Sward.Desktop/content/fonts/Comfortaa-Bold.ttf"
ink='#23324a'
mkdir -p "$out"

# draw W H FILE PRIMITIVES...: draws on a transparent canvas four times W × H, then scales to W × H.
draw() {
  local w=$1 h=$2 file=$3
  shift 3
  convert -size "$((w * 4))x$((h * 4))" xc:none "$@" -filter Lanczos -resize "${w}x${h}" \
    -define png:color-type=6 -depth 8 "$out/$file"
}

# A white disc: rounded plates are drawn from its four quarters, round badges from the whole.
draw 128 128 disc.png -fill white -draw "circle 256,256 256,4"

# A soft round shadow or glow, white: tint it.
convert -size 128x128 xc:'rgba(255,255,255,0)' -fill white -draw "circle 64,64 64,30" -channel RGBA -blur 0x12 \
  -define png:color-type=6 -depth 8 "$out/shadow.png"

# The loading spinner: three quarters of a ring with a round head, fading towards its tail.
spinner=(-fill none -strokewidth 92)
for i in $(seq 0 26); do
  alpha=$(awk "BEGIN { printf \"%.3f\", 0.1 + 0.9 * $i / 26 }")
  start=$((90 + i * 10))
  spinner+=(-stroke "rgba(255,255,255,$alpha)" -draw "arc 112,112 912,912 $start,$((start + 10))")
done
draw 256 256 spinner.png "${spinner[@]}" -stroke none -fill white -draw "circle 912,512 958,512"

# A double arrow, left and right, white with a dark outline: the way a drag steers.
arrow="polygon 40,256 400,40 400,176 1648,176 1648,40 2008,256 1648,472 1648,336 400,336 400,472"
draw 512 128 arrow.png -fill white -stroke "$ink" -strokewidth 36 -draw "$arrow"

# A pointing hand seen from the back, white with a dark outline: the finger that holds and drags. The shapes are
# drawn once outlined and once again filled, so the outline runs round the whole hand only.
hand=(-draw "roundrectangle 420,80 580,660 80,80"
  -draw "roundrectangle 560,420 710,700 75,75"
  -draw "roundrectangle 690,470 830,730 70,70"
  -draw "roundrectangle 810,530 930,750 60,60"
  -draw "translate 450,730 rotate 35 roundrectangle -250,-70 60,70 70,70"
  -draw "roundrectangle 400,560 930,960 170,170")
draw 256 256 hand.png -fill white -stroke "$ink" -strokewidth 56 "${hand[@]}" -stroke none "${hand[@]}" \
  -fill '#dfe7f2' -draw "roundrectangle 450,110 550,220 50,50"

# The gem: a cut stone in pinks with a dark rim and a glint.
draw 128 128 gem.png -stroke '#8d1f5c' -strokewidth 22 \
  -fill '#e4468f' -draw "polygon 132,52 380,52 496,196 256,488 16,196" \
  -stroke none -fill '#ff73b5' -draw "polygon 132,64 380,64 484,196 28,196" \
  -fill '#ff9ccb' -draw "polygon 176,64 336,64 392,196 120,196" \
  -fill '#c93479' -draw "polygon 28,200 256,200 256,476" \
  -fill '#ff5aa5' -draw "polygon 256,200 484,200 256,476" \
  -stroke '#8d1f5c' -strokewidth 22 -fill none -draw "polygon 132,52 380,52 496,196 256,488 16,196" \
  -fill white -stroke none -draw "polygon 168,84 232,84 196,150 136,150"

# The end of a grass roll: rings of greens round a small core.
draw 128 128 roll.png -fill '#2f8a3a' -draw "circle 256,256 256,16" \
  -fill '#5dbd4a' -draw "circle 256,256 256,44" \
  -fill '#3f9c40' -draw "circle 256,256 256,92" \
  -fill '#78cc58' -draw "circle 256,256 256,118" \
  -fill '#4da844' -draw "circle 256,256 256,164" \
  -fill '#a6dd7c' -draw "circle 256,256 256,190" \
  -fill '#c9975a' -draw "circle 256,256 256,230"

# The ribbon behind the result card's title: a band with folded ends.
draw 1024 256 ribbon.png -fill '#c4571c' \
  -draw "polygon 0,420 340,420 340,900 0,900 180,660" \
  -draw "polygon 4096,420 3756,420 3756,900 4096,900 3916,660" \
  -fill '#8f3a10' -draw "polygon 300,780 300,900 420,780" -draw "polygon 3796,780 3796,900 3676,780" \
  -fill '#ff8a2b' -draw "roundrectangle 300,180 3796,800 60,60" \
  -fill '#ffa552' -draw "roundrectangle 300,180 3796,380 60,60"

# The game's name for the start screen: the rounded face in a warm yellow with a deep green rim and a drop shadow.
convert -background none -font "$font" -pointsize 520 \
  \( -fill '#1d5c2a' -stroke '#1d5c2a' -strokewidth 110 label:Verdale \) \
  \( -fill '#ffe36b' -stroke none label:Verdale \) \
  -gravity center -compose over -composite -trim +repage -bordercolor none -border 24 \
  -filter Lanczos -resize 1024x -define png:color-type=6 -depth 8 "$out/title.png"

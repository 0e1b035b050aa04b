#!/bin/sh
# The art review set: windowed screenshots of the customer, the beard, the mask, the acne faces, each salon and the
# screens around them, with enlarged cuts of the strands and of the mask's eye openings, written to one folder:
#   tests/Game.Tests/Art/ArtShots.sh OUT [WxH]
# OUT is made if need be; WxH is the window (1280x720 by default; 1920x1080 for the large set). Without a display
# each run goes through xvfb-run. Nothing is written outside OUT (data folders and scripts live in OUT/.work).
# Run from anywhere; it builds the game once, then runs it about twenty times (a few minutes).
set -eu

if [ $# -lt 1 ]; then
    echo "usage: $0 OUT [WxH]" >&2
    exit 2
fi
repo=$(cd "$(dirname "$0")/../../.." && pwd)
mkdir -p "$1"
out=$(cd "$1" && pwd)
size=${2:-1280x720}
width=${size%x*}
height=${size#*x}
case "$width$height" in
    *[!0-9]*|"") echo "$0: the size must be WxH, such as 1920x1080" >&2; exit 2 ;;
esac
work="$out/.work"
rm -rf "$work"
mkdir -p "$work"

if [ -n "${DISPLAY:-}" ]; then run_x=""; else run_x="xvfb-run -a"; fi
dotnet build "$repo/src/Desktop" -v quiet -nologo >/dev/null

# One windowed run of the game: NAME, then the game's options; its log goes to .work/NAME.log.
game() {
    name=$1
    shift
    ( cd "$out" && $run_x dotnet run --no-build --project "$repo/src/Desktop" -- --size "$size" --seed 7 "$@" ) \
        >"$work/$name.log" 2>&1 || { echo "$name: the run failed, see $work/$name.log" >&2; return 1; }
}

# A cut of SHOT, in pixels of a 1280x720 window (scaled to the window used), enlarged three times.
enlarge() {
    shot=$1 name=$2
    x=$(( $3 * width / 1280 )) y=$(( $4 * height / 720 )) w=$(( $5 * width / 1280 )) h=$(( $6 * height / 720 ))
    dotnet run --no-build --project "$repo/src/Desktop" -- --enlarge-png "$out/$shot" "$x" "$y" "$w" "$h" 3 "$out/$name" \
        >"$work/$name.log" 2>&1 || { echo "$name: see $work/$name.log" >&2; return 1; }
}

# The screens: the title card the game opens on, and the cover that takes over from it.
game 01-title --data-dir "$work/title" --fixed-dt 0.0166667 --frames 4 --screenshot "$out/01-title.png"
game 02-start-cover --data-dir "$work/cover" --fixed-dt 0.0166667 --frames 40 --screenshot "$out/02-start-cover.png"

# The intro: the intro camera's view of the first level's customer with his starting beard, as the level's loading
# screen fades off him and the camera sets off; then the first level's start frame by frame through the reveal.
cat >"$work/intro.txt" <<'EOF'
wait 3f
key Tab
wait 3f
screenshot 03-intro-first-frame.png
quit
EOF
( export KESTRUNE_PREVIEW_LENGTH=0 KESTRUNE_PREVIEW_LOOK=1:1
  game 03-intro --scene CustomerPreview --data-dir "$work/intro" --fixed-dt 0.02 --input "$work/intro.txt" )
{
    # The level is built about a second in; frames from then on, every second one.
    echo "wait 50f"
    i=0
    while [ $i -lt 48 ]; do
        echo "screenshot .work/reveal/frame-$(printf %02d $i).png"
        echo "wait 2f"
        i=$((i + 1))
    done
    echo quit
} >"$work/reveal.txt"
game 04-reveal --level 1:1 --data-dir "$work/reveal" --fixed-dt 0.0166667 --input "$work/reveal.txt"
mkdir -p "$out/04-reveal"
mv "$work"/reveal/frame-*.png "$out/04-reveal/" 2>/dev/null || true

# The gameplay close-up of each shop's salon, each with its first level's starting beard.
for shop in 1 2 3; do
    ( export KESTRUNE_PREVIEW_LENGTH=0 KESTRUNE_PREVIEW_SHOP=$shop KESTRUNE_PREVIEW_LOOK=$shop:1
      game "05-shop$shop-closeup" --scene CustomerPreview --data-dir "$work/shop$shop" --fixed-dt 0.02 --frames 60 \
          --screenshot "$out/05-shop$shop-closeup.png" )
done

# A level in play: the first level's beard before and after four trimmer strokes (the shipped stroke script, whose
# drags are laid out for a 1280x720 window: in a larger one they turn the view instead), then a dyed beard: a later
# level's required look, cut to its lengths and in its colours.
mkdir -p "$work/trim"
( cd "$work/trim" && $run_x dotnet run --no-build --project "$repo/src/Desktop" -- --size "$size" --seed 7 --level 1:1 \
    --data-dir "$work/trim/data" --input "$repo/tests/Game.Tests/HandTools/TrimmerStroke.txt" ) >"$work/trim.log" 2>&1 \
    || { echo "trim: the run failed, see $work/trim.log" >&2; exit 1; }
cp "$work/trim/trim-shots/before.png" "$out/06-level-before-cuts.png"
cp "$work/trim/trim-shots/after.png" "$out/07-level-after-cuts.png"
( export KESTRUNE_PREVIEW_LENGTH=0 KESTRUNE_PREVIEW_LOOK=1:6:R
  game 08-cut-and-dyed --scene CustomerPreview --data-dir "$work/dyed" --fixed-dt 0.02 --frames 60 --screenshot "$out/08-cut-and-dyed.png" )
( export KESTRUNE_PREVIEW_LENGTH=3 KESTRUNE_PREVIEW_COLOR=4
  game 09-mid-length-dyed --scene CustomerPreview --data-dir "$work/mid" --fixed-dt 0.02 --frames 60 --screenshot "$out/09-mid-length-dyed.png" )

# The face mask, on the clean face and over the acne; the three acne faces.
( export KESTRUNE_PREVIEW_LENGTH=0 KESTRUNE_PREVIEW_MASK=1
  game 10-mask --scene CustomerPreview --data-dir "$work/mask" --fixed-dt 0.02 --frames 60 --screenshot "$out/10-mask.png" )
( export KESTRUNE_PREVIEW_LENGTH=0 KESTRUNE_PREVIEW_MASK=1 KESTRUNE_PREVIEW_FACE=1 KESTRUNE_PREVIEW_YAW=28
  game 11-mask-turned --scene CustomerPreview --data-dir "$work/mask2" --fixed-dt 0.02 --frames 60 --screenshot "$out/11-mask-turned.png" )
# The mask over a full beard, turned: the sideburns and the beard stay in front of the cream.
( export KESTRUNE_PREVIEW_LENGTH=4 KESTRUNE_PREVIEW_MASK=1 KESTRUNE_PREVIEW_FACE=1 KESTRUNE_PREVIEW_YAW=35
  game 11-mask-over-beard --scene CustomerPreview --data-dir "$work/mask3" --fixed-dt 0.02 --frames 60 --screenshot "$out/11-mask-over-beard.png" )
face=1
for kind in acne whitehead blackhead; do
    ( export KESTRUNE_PREVIEW_LENGTH=0 KESTRUNE_PREVIEW_FACE=$face
      game "12-$kind" --scene CustomerPreview --data-dir "$work/$kind" --fixed-dt 0.02 --frames 60 --screenshot "$out/12-$kind.png" )
    face=$((face + 1))
done

# The test store's dialog over the game, for the palette.
( export KESTRUNE_STORE_BUY=Cash_Pack_1
  game 13-store-dialog --data-dir "$work/store" --fixed-dt 0.0166667 --frames 420 --screenshot "$out/13-store-dialog.png" )

# Three-times cuts: the strands of the mid-length beard and of the level after the cuts, the mask's eye openings
# and the brows above them, a cheek of each spotted face.
enlarge 09-mid-length-dyed.png 20-strands-3x.png 520 380 240 140
enlarge 07-level-after-cuts.png 21-level-strands-3x.png 520 360 240 140
enlarge 10-mask.png 22-mask-eyes-3x.png 520 200 240 120
enlarge 11-mask-turned.png 23-mask-edge-3x.png 560 180 240 140
enlarge 12-acne.png 24-acne-3x.png 640 260 200 120
enlarge 12-blackhead.png 25-blackhead-3x.png 640 260 200 120
enlarge 11-mask-over-beard.png 26-mask-sideburn-3x.png 480 260 200 140
enlarge 05-shop1-closeup.png 27-eyes-3x.png 530 250 220 80

echo "art shots: $(ls "$out"/*.png | wc -l) pictures and $(ls "$out"/04-reveal | wc -l) reveal frames in $out"

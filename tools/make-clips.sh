#!/usr/bin/env bash
# Generates the showroom's own video clips (brand intro, product film, feature
# and benefit films, the AR camera stand-in) and the short test fixture.
# Everything is drawn by ffmpeg filtergraphs and every random source has a
# fixed seed, so a rebuild gives the same clips: ./tools/make-clips.sh
set -euo pipefail
shopt -s inherit_errexit

if ! command -v ffmpeg >/dev/null 2>&1; then
    echo "make-clips: ffmpeg not found. Install it with: apt-get install ffmpeg" >&2
    exit 1
fi

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out_dir="$repo/src/Showroom/content/video"
fixture_dir="$repo/tests/fixtures/video"
mkdir -p "$out_dir" "$fixture_dir"

work="$(mktemp -d)"
# On exit, stop any clip still being built and drop the scratch files.
trap 'kill $(jobs -rp) 2>/dev/null || true; wait; rm -rf "$work"' EXIT

# Brand palette and type.
NAVY=0x0B1E3A
NAVY_LIGHT=0x17345F
RED=0xD7262E
STEEL=0x8A96A8
WHITE=0xFFFFFF
MIST=0xDCE2EA   # body copy: white pulled slightly towards the steel grey
BOLD=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
BOOK=/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf
for font in "$BOLD" "$BOOK"; do
    [[ -f "$font" ]] || { echo "make-clips: font $font missing (apt-get install fonts-dejavu-core)" >&2; exit 1; }
done

W=1280
H=720
CAM_W=640
CAM_H=360
FPS=30
END_CARD=3   # seconds of the closing KORVAN card
MARGIN=96    # left edge of all copy
TITLE_SIZE=76
TITLE_LINE=74   # line pitch of the title as drawtext sets it, spacing included
SUB_SIZE=30
SUB_LINE=36

# Settings for flat graphics: few bits and no visible banding. The bitexact
# flags keep version strings out of the files so a rebuild writes the same bytes.
X264=(-c:v libx264 -preset slow -tune animation -crf 30 -pix_fmt yuv420p -g 60 -flags:v +bitexact)
AAC=(-c:a aac -b:a 64k -ar 48000 -ac 2 -flags:a +bitexact)
MUX=(-movflags +faststart -map_metadata -1 -fflags +bitexact)

# --- small helpers ----------------------------------------------------------------

# ffmpeg expressions: 0 -> 1 from time $1 over $2 seconds, linear or with a
# cubic ease-out. $3 names the time variable (drawtext/overlay: t, geq: T).
ramp() { echo "clip((${3:-t}-$1)/$2,0,1)"; }
ease() { echo "(1-pow(1-clip((${3:-t}-$1)/$2,0,1),3))"; }

calc() { awk "BEGIN { printf \"%g\", $1 }"; }

# "r=..:g=..:b=.." of a 0xRRGGBB colour, for geq.
rgb() { printf 'r=%d:g=%d:b=%d' $(( ($1 >> 16) & 255 )) $(( ($1 >> 8) & 255 )) $(( $1 & 255 )); }

# Number of lines in a text where "|" breaks the line.
line_count() { local breaks="${1//[^|]/}"; echo $(( ${#breaks} + 1 )); }

# Writes text to a file for drawtext (no filtergraph escaping needed); "|"
# becomes a line break.
text_file() {
    local path="$work/$1.txt"
    printf '%s' "${2//|/$'\n'}" >"$path"
    echo "$path"
}

text() { # font size colour file x y alpha
    echo "drawtext=fontfile=$1:fontsize=$2:fontcolor=$3:textfile=$4:expansion=none:line_spacing=6:x='$5':y='$6':alpha='$7'"
}

# --- graph building -----------------------------------------------------------------
# A clip's picture is a chain of steps on one stream: plain filters (text) and
# overlays of layers (bars, rings, the truck). ffmpeg 5.1's drawbox fixes its
# geometry at start-up, so anything that moves or grows is a layer whose
# position the overlay evaluates every frame, or a geq layer drawn from T.

g_start() { # duration  - starts a chain on the navy background
    G_SRC="gradients=s=${W}x${H}:r=$FPS:d=$1:c0=$NAVY:c1=$NAVY_LIGHT:x0=0:y0=0:x1=$W:y1=$H:speed=0.004:seed=11,vignette=angle=PI/4.5,format=yuv420p[s0];"
    G_CHAIN=""
    G_CUR=s0
    G_N=0
    G_D=$1
}

g_filter() { # filter
    G_N=$((G_N + 1))
    G_CHAIN+="[$G_CUR]$1[s$G_N];"
    G_CUR=s$G_N
}

g_layer() { # source x y [enable]  - source: a source filter chain, or an input such as [0:v]...
    G_N=$((G_N + 1))
    G_SRC+="$1,format=rgba[l$G_N];"
    G_CHAIN+="[$G_CUR][l$G_N]overlay=x='$2':y='$3'${4:+:enable='$4'}[s$G_N];"
    G_CUR=s$G_N
}

# A flat rectangle layer.
box() { # w h colour[@alpha]
    echo "color=c=$3:s=$1x$2:r=$FPS:d=$G_D"
}

# A bar that grows to full width as the expression (of T, 0..1) rises; from
# its left end, or from its centre when $5 is "centre".
grow_bar() { # w h colour fraction [centre]
    local cover="lt(X,$1*($4))"
    [[ ${5:-} == centre ]] && cover="lt(abs(X-$1/2+0.5),$1/2*($4))"
    echo "color=c=black@0:s=$1x$2:r=$FPS:d=$G_D,format=rgba,geq=$(rgb "$3"):a='255*$cover'"
}

# The finished picture: fades in, fades to navy at the end of the main part.
g_finish() { # label
    g_filter "fade=t=in:d=0.5,fade=t=out:st=$(calc "$G_D - 0.6"):d=0.6:color=$NAVY"
    G_CHAIN="${G_CHAIN%"[$G_CUR];"}[$1];"
}

# --- shared pieces ------------------------------------------------------------------

# Bottom progress line: a faint steel track that fills red over the main part.
add_progress() {
    local span=$((W - 2 * MARGIN))
    g_layer "color=c=black@0:s=${span}x4:r=$FPS:d=$G_D,format=rgba,geq="\
"r='if(lt(X,$span*T/$G_D),215,138)':g='if(lt(X,$span*T/$G_D),38,150)':b='if(lt(X,$span*T/$G_D),46,168)':"\
"a='if(lt(X,$span*T/$G_D),255,90*between(Y,1,2))'" $MARGIN 662
}

# Three thin bars at the top right that slide in and keep drifting.
add_slide_bars() { # accent
    g_layer "$(box 200 4 "$1")"       "$W-260+40*sin(t*0.7)+320*(1-$(ease 0.4 1.2))" 92
    g_layer "$(box 140 4 "$1@0.7")"   "$W-200+30*sin(t*0.9+1)+320*(1-$(ease 0.6 1.2))" 104
    g_layer "$(box 90 4 "$STEEL@0.6")" "$W-150+20*sin(t*1.1+2)+320*(1-$(ease 0.8 1.2))" 116
}

# Kicker, title and subtitle at the left, from `top` down. The title slides
# in behind a red wipe; the subtitle follows below a short red rule.
add_copy() { # name kicker title subtitle accent top
    local kicker title sub lines rule_y sub_y
    kicker="$(text_file "$1-kicker" "$2")"
    title="$(text_file "$1-title" "$3")"
    sub="$(text_file "$1-sub" "$4")"
    lines=$(line_count "$3")
    rule_y=$(( $6 + TITLE_LINE * lines + 16 ))
    sub_y=$(( rule_y + 30 ))
    g_filter "drawbox=x=$MARGIN:y=$(( $6 - 44 )):w=14:h=14:color=$5:t=fill:enable='gte(t,0.3)'"
    g_filter "$(text "$BOOK" 22 $STEEL "$kicker" $((MARGIN + 26)) $(( $6 - 47 )) "$(ramp 0.3 0.5)")"
    g_filter "$(text "$BOLD" $TITLE_SIZE $WHITE "$title" "$MARGIN-50*(1-$(ease 0.75 0.9))" "$6" "$(ramp 0.75 0.4)")"
    g_layer "$(box $((W + 200)) $(( TITLE_LINE * lines + 8 )) "$5")" "-$W-200+2900*$(ramp 0.3 0.9)" $(( $6 - 10 )) 'between(t,0.3,1.2)'
    g_layer "$(grow_bar 110 5 "$5" "$(ease 1.2 0.8 T)")" $MARGIN $rule_y
    g_filter "$(text "$BOOK" $SUB_SIZE $MIST "$sub" "$MARGIN" "$sub_y+12*(1-$(ease 1.5 0.8))" "$(ramp 1.5 0.8)")"
}

# Height of the copy block (kicker to the subtitle's last line).
copy_height() { # title subtitle
    echo $(( 44 + TITLE_LINE * $(line_count "$1") + 30 + SUB_LINE * $(line_count "$2") ))
}

# Closing card: KORVAN with a red bar growing out from its centre and one line
# below; fades up from navy and down to black.
end_card() { # name line
    local logo line G_D=$END_CARD   # grow_bar reads G_D
    logo="$(text_file "$1-end-logo" KORVAN)"
    line="$(text_file "$1-end-line" "$2")"
    G_END="color=c=$NAVY:s=${W}x${H}:r=$FPS:d=$END_CARD,format=yuv420p,vignette=angle=PI/4.5[e0];"\
"$(grow_bar 340 6 $RED "$(ease 0.3 0.8 T)" centre),format=rgba[e1];"\
"[e0][e1]overlay=x=470:y=392,"\
"$(text "$BOLD" 120 $WHITE "$logo" '(w-text_w)/2' "(h-text_h)/2-48+16*(1-$(ease 0 0.7))" "$(ramp 0 0.7)"),"\
"$(text "$BOOK" 28 $STEEL "$line" '(w-text_w)/2' 426 "$(ramp 0.6 0.6)"),"\
"fade=t=in:d=0.4:color=$NAVY,fade=t=out:st=$(calc "$END_CARD - 0.8"):d=0.8[end];"
}

# Stereo pad: a just-intoned major chord on sines that swells slowly, with a
# soft low pulse once a second; fades in and out with the clip.
audio_bed() { # duration root_hz label
    local d=$1 f=$2
    local swell="(0.75+0.25*sin(2*PI*t/7))"
    local left="0.10*sin(2*PI*$f*t)+0.07*sin(2*PI*$f*1.25*t)+0.06*sin(2*PI*$f*1.5*t)+0.03*sin(2*PI*$f*2*t)"
    local right="0.10*sin(2*PI*($f+0.4)*t)+0.07*sin(2*PI*$f*1.25*t+1)+0.06*sin(2*PI*($f*1.5+0.3)*t)+0.03*sin(2*PI*$f*2*t+2)"
    local pulse="0.16*sin(2*PI*$f/4*t)*exp(-5*mod(t,1))*(1-exp(-60*mod(t,1)))"
    echo "aevalsrc=exprs='$swell*($left)+$pulse|$swell*($right)+$pulse':s=48000:d=$d,"\
"afade=t=in:d=1.5,afade=t=out:st=$(calc "$d - 2.5"):d=2.5[$3]"
}

# Side view of the truck (cab-over tractor with a box body), drawn once into a
# PNG that the films overlay. 640x260, transparent around the truck.
# (yuva444p because drawbox's replace mode crashes on rgba in ffmpeg 5.1.)
make_truck() { # png
    local logo hub
    logo="$(text_file truck-logo KORVAN)"
    hub="min(min(hypot(X-110,Y-206),hypot(X-186,Y-206)),hypot(X-540,Y-206))"   # distance to the nearest axle
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=black@0:s=640x260,format=yuva444p,"\
"drawbox=x=20:y=22:w=432:h=152:color=$STEEL:t=fill:replace=1,"\
"drawbox=x=20:y=22:w=432:h=6:color=0xA9B3C2:t=fill:replace=1,"\
"drawbox=x=20:y=146:w=432:h=10:color=$RED:t=fill:replace=1,"\
"drawbox=x=150:y=28:w=2:h=118:color=0x7A8698:t=fill:replace=1,"\
"drawbox=x=300:y=28:w=2:h=118:color=0x7A8698:t=fill:replace=1,"\
"drawtext=fontfile=$BOLD:fontsize=44:fontcolor=$WHITE:textfile=$logo:expansion=none:x=20+(432-text_w)/2:y=64,"\
"drawbox=x=464:y=34:w=146:h=152:color=0xE9EDF2:t=fill:replace=1,"\
"drawbox=x=464:y=34:w=146:h=10:color=0xC9D0DA:t=fill:replace=1,"\
"drawbox=x=520:y=56:w=78:h=52:color=0x1C3157:t=fill:replace=1,"\
"drawbox=x=476:y=56:w=36:h=52:color=0x1C3157:t=fill:replace=1,"\
"drawbox=x=470:y=124:w=140:h=8:color=$RED:t=fill:replace=1,"\
"drawbox=x=596:y=150:w=26:h=40:color=0x4A5568:t=fill:replace=1,"\
"drawbox=x=14:y=176:w=600:h=16:color=0x3A4556:t=fill:replace=1,"\
"drawbox=x=340:y=190:w=96:h=28:color=0x5A6678:t=fill:replace=1,"\
"drawbox=x=340:y=190:w=96:h=4:color=0x7A8698:t=fill:replace=1,"\
"drawbox=x=610:y=132:w=8:h=14:color=0xF4E9C8:t=fill:replace=1[body];"\
"color=c=black@0:s=640x260,format=rgba,geq="\
"r='if(lt($hub,15),if(lt($hub,6),215,138),24)':g='if(lt($hub,15),if(lt($hub,6),38,150),28)':b='if(lt($hub,15),if(lt($hub,6),46,168),36)':"\
"a='255*clip(33-$hub,0,1)'[wheels];"\
"[body][wheels]overlay=format=auto,format=rgba" \
        -frames:v 1 "$1"
}

# Expanding rings around a dot: the marker on the part a feature film shows. 200x200.
pulse_rings() {
    local r="hypot(X-100,Y-100)" p1="mod(T,1.6)/1.6" p2="mod(T+0.8,1.6)/1.6"
    echo "color=c=black@0:s=200x200:r=$FPS:d=$G_D,format=rgba,geq=$(rgb $RED):"\
"a='255*min(1,lt($r,9)+0.9*(1-$p1)*between($r,14+80*$p1,17+80*$p1)+0.9*(1-$p2)*between($r,14+80*$p2,17+80*$p2))'"
}

# Dial: a 270 degree steel track with ticks, a red arc and needle that sweep
# to `level` (0..1) in the first seconds, and a white hub. 360x360.
dial() { # level
    local a="mod(atan2(X-180,180-Y)+5*PI/4+2*PI,2*PI)"   # angle from the dial's start, lower left
    local r="hypot(X-180,Y-180)"
    local v="(1.5*PI*$1*$(ease 1 2.5 T))"
    local arc="between($r,138,156)*lte($a,$v)"
    local needle="lt(abs($a-$v),0.5)*between($r,18,112)*lt($r*abs(sin($a-$v)),2.2)"
    local hub="lt($r,12)"
    echo "color=c=black@0:s=360x360:r=$FPS:d=$G_D,format=rgba,geq="\
"r='if($hub,255,if($arc+$needle,215,138))':g='if($hub,255,if($arc+$needle,38,150))':b='if($hub,255,if($arc+$needle,46,168))':"\
"a='clip(T/0.8,0,1)*min(255,255*($hub+$needle)+lte($a,1.5*PI)*(255*between($r,138,156)*if(lte($a,$v),1,0.28)+200*between($r,118,128)*lt(mod($a,PI/12),0.02)))'"
}

report() { # file seconds
    printf '  %-56s %5s s %9s bytes\n' "${1#"$repo"/}" "$2" "$(stat -c %s "$1")"
}

# Encodes one clip: main part [main] then the end card [end], sound [a].
encode() { # file duration root_hz [inputs...]
    local file=$1 d=$2 root=$3
    shift 3
    local graph="$G_SRC$G_CHAIN$G_END[main][end]concat=n=2:v=1:a=0[v];$(audio_bed "$d" "$root" a)"
    ffmpeg -hide_banner -loglevel error -y "$@" -filter_complex "$graph" \
        -map "[v]" -map "[a]" -t "$d" "${X264[@]}" "${AAC[@]}" "${MUX[@]}" "$work/$(basename "$file")"
    mv "$work/$(basename "$file")" "$file"
    report "$file" "$d"
}

# --- the clips ------------------------------------------------------------------------

TRUCK_PNG="$work/truck.png"
ENDLINE="Explore every detail in the showroom"

# The feature films in the order the showroom lists them; each film shows its
# place in this list.
FEATURES=(engine transmission propeller-shaft-axle suspension chassis brakes trax)

# Feature film: copy at the upper left, the truck at the lower right with a
# pulsing marker on the part the film is about.
feature_clip() { # file title subtitle duration accent marker_x marker_y
    wanted "$1" || return 0
    local name tx=600 ty=396 top index no
    name="$(basename "$1" .mp4)"
    for no in "${!FEATURES[@]}"; do [[ ${FEATURES[no]} == "${name#feature-}" ]] && break; done
    index="$(text_file "$name-index" "$(printf '%02d / %02d' $((no + 1)) ${#FEATURES[@]})")"
    top=$(( 172 - 44 * ($(line_count "$2") - 1) ))
    g_start $(( $4 - END_CARD ))
    add_copy "$name" FEATURE "$2" "$3" "$5" $top
    add_slide_bars "$5"
    add_progress
    g_filter "$(text "$BOLD" 22 $STEEL "$index" $MARGIN 622 "$(ramp 1.8 0.8)")"
    g_layer "[0:v]format=rgba,fade=t=in:st=0.8:d=0.8:alpha=1" "$tx-60*(1-$(ease 0.8 1.6))" $ty
    g_layer "$(pulse_rings)" $(( tx + $6 - 100 )) $(( ty + $7 - 100 )) 'gte(t,2.2)'
    g_finish main
    end_card "$name" "$ENDLINE"
    encode "$1" "$4" 196 -loop 1 -framerate $FPS -t $(( $4 - END_CARD )) -i "$TRUCK_PNG"
}

# Benefit film: copy at the left, centred in height, a dial filling on the right.
benefit_clip() { # file title subtitle duration accent dial_level
    wanted "$1" || return 0
    local name top
    name="$(basename "$1" .mp4)"
    top=$(( (H - $(copy_height "$2" "$3")) / 2 + 44 ))
    g_start $(( $4 - END_CARD ))
    add_copy "$name" BENEFIT "$2" "$3" "$5" $top
    add_slide_bars "$5"
    add_progress
    g_layer "$(dial "$6")" 840 180
    g_finish main
    end_card "$name" "$ENDLINE"
    encode "$1" "$4" 220
}

# Brand intro: KORVAN revealed behind a red wipe, a rule growing out of its
# centre, the tagline below, faint rings spreading behind the logo.
intro_clip() { # file tagline duration
    wanted "$1" || return 0
    local logo line r="hypot(X-360,Y-360)"
    logo="$(text_file intro-logo KORVAN)"
    line="$(text_file intro-line "$2")"
    g_start $(( $3 - END_CARD ))
    g_layer "color=c=black@0:s=720x720:r=$FPS:d=$G_D,format=rgba,geq=$(rgb $STEEL):"\
"a='80*clip(1-$r/360,0,1)*between(mod($r-40*T,120),0,2)*clip(T-0.5,0,1)'" 280 -50
    g_filter "$(text "$BOLD" 168 $WHITE "$logo" '(w-text_w)/2' "230+20*(1-$(ease 1.1 1.2))" "$(ramp 1.1 0.6)")"
    g_layer "$(box $((W + 200)) 170 $RED)" "-$W-200+2900*$(ramp 0.6 1.1)" 240 'between(t,0.6,1.8)'
    g_layer "$(grow_bar 460 8 $RED "$(ease 2.0 1.2 T)" centre)" 410 444
    g_filter "$(text "$BOOK" 36 $MIST "$line" '(w-text_w)/2' "480+10*(1-$(ease 3.0 1.0))" "$(ramp 3.0 1.0)")"
    add_slide_bars $RED
    add_progress
    g_finish main
    end_card intro "Welcome to the Korvan showroom"
    encode "$1" "$3" 174.61
}

# Product film: the truck drives in and settles while the copy builds, then
# short lines of product copy follow one another under it.
product_clip() { # file title subtitle duration copy...
    wanted "$1" || return 0
    local file=$1 title=$2 subtitle=$3 d=$4
    shift 4
    local m=$(( d - END_CARD )) first=6 i=0 slot
    slot=$(calc "($m - $first - 0.6) / $#")
    g_start $m
    add_copy product "PRODUCT FILM" "$title" "$subtitle" $RED 128
    add_slide_bars $RED
    add_progress
    # Lane marks stream past beneath the truck, so it keeps driving once it
    # has caught up with the camera.
    g_layer "color=c=black@0:s=${W}x8:r=$FPS:d=$G_D,format=rgba,geq=$(rgb $STEEL):"\
"a='if(lt(Y,2),70,150*between(Y,5,7)*lt(mod(X+420*T,96),48))*clip(T-0.3,0,1)'" 0 584
    g_layer "[0:v]scale=760:-1:flags=bicubic" "480-1400*(1-$(ease 0.2 5))" 300
    for copy in "$@"; do
        local f a b
        f="$(text_file "product-copy-$i" "$copy")"
        a=$(calc "$first + $slot * $i")
        b=$(calc "$a + $slot - 0.5")
        g_filter "drawbox=x=$MARGIN:y=604:w=6:h=38:color=$RED:t=fill:enable='between(t,$a,$b+0.5)'"
        g_filter "$(text "$BOLD" 30 $WHITE "$f" "$((MARGIN + 22))+30*(1-$(ease "$a" 0.6))" 608 "$(ramp "$a" 0.5)*(1-$(ramp "$b" 0.5))")"
        i=$((i + 1))
    done
    g_finish main
    end_card product "Built to keep you moving"
    encode "$file" "$d" 164.81 -loop 1 -framerate $FPS -t $m -i "$TRUCK_PNG"
}

# AR camera stand-in: a light wooden desk under a warm room light, seen at an
# angle by a hand-held camera that sways a little, with sensor noise. The sway
# repeats every 15 s so the clip loops without a jump. No sound.
camera_feed() { # file
    wanted "$1" || return 0
    # A webcam's resolution, not the films': the picture is uploaded afresh for every frame it shows.
    local d=15 light="clip(1.25-hypot((X-820)/1300,(Y-420)/900),0.6,1.15)"
    # Grain: seeded noise smeared sideways, fine streaks mixed with broad bands.
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=gray:s=1800x1100,format=gray,noise=alls=90:allf=u:all_seed=4242,gblur=sigma=60:sigmaV=1.2,eq=contrast=6,split[fine][c];"\
"[c]scale=180:1100,gblur=sigma=0.1:sigmaV=6,scale=1800:1100:flags=bicubic[broad];"\
"[fine][broad]blend=all_expr='A*0.6+B*0.4',format=rgb24,geq="\
"r='clip((186+0.9*(r(X,Y)-128))*$light,0,255)':g='clip((150+0.75*(g(X,Y)-128))*$light,0,255)':b='clip((112+0.55*(b(X,Y)-128))*$light,0,255)',"\
"perspective=x0=150:y0=0:x1=1650:y1=0:x2=0:y2=1100:x3=1800:y3=1100:sense=destination" \
        -frames:v 1 "$work/desk.png"
    ffmpeg -hide_banner -loglevel error -y -loop 1 -framerate $FPS -i "$work/desk.png" -filter_complex \
"[0:v]crop=w=1360:h=765:x='220+50*sin(2*PI*t/15)+14*sin(4*PI*t/15)':y='160+36*sin(2*PI*t/15+1)+9*sin(6*PI*t/15)',"\
"scale=$CAM_W:$CAM_H,vignette=angle=PI/6,noise=alls=6:allf=t:all_seed=99,format=yuv420p[v]" \
        -map "[v]" -t $d -c:v libx264 -preset slow -crf 27 -pix_fmt yuv420p -g 60 -flags:v +bitexact \
        "${MUX[@]}" "$work/$(basename "$1")"
    mv "$work/$(basename "$1")" "$1"
    report "$1" $d
}

# Marker AR help film: how it works, beside the truck standing on a marker
# that tilts in as a phone would see it. Short: the hint loops it.
ar_help_clip() { # file
    wanted "$1" || return 0
    local name top
    name="$(basename "$1" .mp4)"
    top=$(( (H - $(copy_height "POINT AT|THE MARKER" "The truck stands on it.|Walk around to see every side.")) / 2 + 44 ))
    g_start 6
    add_copy "$name" "MARKER AR" "POINT AT|THE MARKER" "The truck stands on it.|Walk around to see every side." $RED $top
    add_progress
    g_layer "$(box 420 420 $WHITE),geq=lum='if(between(X,30,390)*between(Y,30,390)*(lt(X,90)+gt(X,330)+lt(Y,90)+gt(Y,330)+between(X,150,270)*between(Y,150,270)),20,235)':cb=128:cr=128" \
        "760" "250+40*(1-$(ease 0.6 1.2))" 'gte(t,0.6)'
    g_layer "[0:v]format=rgba,scale=420:-1,fade=t=in:st=1.6:d=0.6:alpha=1" 760 "320-30*(1-$(ease 1.6 0.8))"
    g_finish main
    end_card "$name" "Find the marker and start"
    encode "$1" 9 220 -loop 1 -framerate $FPS -t 6 -i "$TRUCK_PNG"
}

# Test fixture: 2.0 s, 320x180, 30 fps, a 440 Hz tone.
fixture_clip() { # file
    wanted "$1" || return 0
    ffmpeg -hide_banner -loglevel error -y \
        -filter_complex "testsrc2=s=320x180:r=$FPS:d=2[v];sine=f=440:sample_rate=48000:d=2,volume=0.5[a]" \
        -map "[v]" -map "[a]" -t 2 "${X264[@]}" "${AAC[@]}" "${MUX[@]}" "$work/$(basename "$1")"
    mv "$work/$(basename "$1")" "$1"
    report "$1" 2
}

# With names as arguments (e.g. "intro feature-brakes short") only those clips
# are rebuilt; without arguments, all of them.
SELECTED=("$@")
wanted() { # file
    local name n
    name="$(basename "$1" .mp4)"
    [[ ${#SELECTED[@]} -eq 0 ]] && return 0
    for n in "${SELECTED[@]}"; do [[ $n == "$name" ]] && return 0; done
    return 1
}

# Clips are built side by side, JOBS at a time: each ffmpeg spends most of
# its time in one filter thread. A clip that fails fails the run at the end.
JOBS=${JOBS:-4}
PIDS=()
run() { # command...
    while (( $(jobs -rp | wc -l) >= JOBS )); do sleep 0.2; done
    "$@" &
    PIDS+=($!)
}

echo "make-clips: writing to ${out_dir#"$repo"/}"
make_truck "$TRUCK_PNG"

run intro_clip   "$out_dir/intro.mp4" "Engineered for the long haul" 12
run product_clip "$out_dir/product.mp4" "THE KORVAN TRUCK" "Heavy duty. Low running cost. Built to last." 25 \
    "Efficient engine, smooth transmission" \
    "A chassis made for heavy loads" \
    "Air brakes with ABS, and TRAX for grip" \
    "A cab that keeps the driver fresh"

run feature_clip "$out_dir/feature-engine.mp4"               "ENGINE" \
    "High torque from low revs|and less fuel per kilometre" 13 $RED 528 150
run feature_clip "$out_dir/feature-transmission.mp4"         "TRANSMISSION" \
    "Smooth, precise shifts under full load" 12 $RED 450 184
run feature_clip "$out_dir/feature-propeller-shaft-axle.mp4" "PROPELLER SHAFT|& AXLE" \
    "Power delivered to the road without loss" 14 $RED 300 184
run feature_clip "$out_dir/feature-suspension.mp4"           "SUSPENSION" \
    "Parabolic springs for a steady ride,|laden or empty" 11 $RED 148 178
run feature_clip "$out_dir/feature-chassis.mp4"              "CHASSIS" \
    "A high-tensile frame built for heavy loads" 12 $RED 240 184
run feature_clip "$out_dir/feature-brakes.mp4"               "BRAKES" \
    "Air brakes with ABS for short,|straight stops" 10 $RED 540 206
run feature_clip "$out_dir/feature-trax.mp4"                 "TRAX" \
    "Traction control that keeps you|moving on loose ground" 15 $RED 186 206

run benefit_clip "$out_dir/benefit-fuel-efficiency.mp4"   "FUEL|EFFICIENCY" \
    "Up to 8% lower fuel use|with predictive cruise" 13 $RED 0.82
run benefit_clip "$out_dir/benefit-driver-comfort.mp4"    "DRIVER|COMFORT" \
    "A quiet cab and a seat that|is easy on long days" 12 $RED 0.7
run benefit_clip "$out_dir/benefit-robust-aggregates.mp4" "ROBUST|AGGREGATES" \
    "Engine, gearbox and axles|made for a long life" 14 $RED 0.9
run benefit_clip "$out_dir/benefit-safety.mp4"            "SAFETY" \
    "ABS, bright lights and a strong|cab that protects the crew" 11 $RED 0.95
run benefit_clip "$out_dir/benefit-storage.mp4"           "STORAGE" \
    "Lockers inside and out, and a bunk|with room for a week on the road" 12 $RED 0.8
run benefit_clip "$out_dir/benefit-reliability.mp4"       "RELIABILITY" \
    "Proven parts that keep the truck|earning, day after day" 12 $RED 0.92
run benefit_clip "$out_dir/benefit-low-maintenance.mp4"   "LOW|MAINTENANCE" \
    "Long service intervals and parts|that are quick to reach" 13 $RED 0.86

run camera_feed  "$out_dir/camera-feed.mp4"
run fixture_clip "$fixture_dir/short.mp4"
run ar_help_clip "$out_dir/ar-help.mp4"

failed=0
for pid in "${PIDS[@]}"; do wait "$pid" || failed=1; done
if (( failed )); then
    echo "make-clips: some clips failed, see the errors above" >&2
    exit 1
fi
total=$(find "$out_dir" "$fixture_dir" -name '*.mp4' -printf '%s\n' | awk '{ s += $1 } END { print s + 0 }')
echo "make-clips: done, $(( total / 1024 )) KiB in total"

#!/usr/bin/env bash
# Generates the showroom's own 360-degree clips for the VR panoramas: the
# virtual drive (from the driver's seat of the Korvan cab on a country road)
# and the warehouse (a loading hall with racks, a dock and a forklift at work);
# and the cab's sound for the VR interiors.
# Both are equirectangular (2:1), drawn by ffmpeg filtergraphs from fixed
# formulas, so a rebuild gives the same clips: ./tools/make-360-clips.sh
set -euo pipefail
shopt -s inherit_errexit

if ! command -v ffmpeg >/dev/null 2>&1; then
    echo "make-360-clips: ffmpeg not found. Install it with: apt-get install ffmpeg" >&2
    exit 1
fi

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out_dir="${OUT:-$repo/src/Showroom/content/video}"   # OUT: elsewhere, for trials
mkdir -p "$out_dir"
work="$(mktemp -d)"
trap 'kill $(jobs -rp) 2>/dev/null || true; wait; rm -rf "$work"' EXIT

BOLD=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
[[ -f "$BOLD" ]] || { echo "make-360-clips: font $BOLD missing (apt-get install fonts-dejavu-core)" >&2; exit 1; }

W=1920          # equirectangular picture: 360 x 180 degrees
H=960
FPS=25
D=${D:-100}     # seconds: the viewer's camera tilts once at 90 s
THREADS=${THREADS:-3}
X264=(-c:v libx264 -preset medium -tune animation -pix_fmt yuv420p -g 100 -threads "$THREADS" -flags:v +bitexact)
AAC=(-c:a aac -b:a 64k -ar 48000 -ac 2 -flags:a +bitexact)
MUX=(-movflags +faststart -map_metadata -1 -fflags +bitexact)

# Longitude (0 ahead, positive to the right) and latitude (positive up) of a
# picture point, in degrees, for geq on a W x H picture.
LON="((X/W-0.5)*360)"
LAT="((0.5-Y/H)*180)"

report() { printf '  %-52s %5s s %9s bytes\n' "${1#"$repo"/}" "$D" "$(stat -c %s "$1")"; }

# ---- the virtual drive -----------------------------------------------------------

# The sky, distant hills and far fields around the horizon; one picture.
drive_backdrop() {
    local hill="(2.2+1.6*sin(PI*$LON/45)+1.1*sin(PI*$LON/18+1.3)+0.6*sin(PI*$LON/7.5+0.4))"   # periods that divide 360: no seam behind
    local cloud="clip(1-hypot(($LON-30)/18,($LAT-22)/3.5),0,1)+clip(1-hypot(($LON+70)/24,($LAT-30)/4),0,1)+clip(1-hypot(($LON-150)/20,($LAT-18)/3),0,1)+clip(1-hypot(($LON+150)/16,($LAT-26)/3),0,1)"
    local sky="clip($LAT/60,0,1)"
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=black:s=${W}x${H},format=rgb24,geq="\
"r='if(gt($LAT,$hill),min(255,(196-150*$sky)+255*0.8*($cloud)),if(gt($LAT,0),92+4*$LAT,110))':"\
"g='if(gt($LAT,$hill),min(255,(220-110*$sky)+255*0.8*($cloud)),if(gt($LAT,0),118+3*$LAT,128))':"\
"b='if(gt($LAT,$hill),min(255,(238-60*$sky)+255*0.8*($cloud)),if(gt($LAT,0),128+2*$LAT,84))'" \
        -frames:v 1 "$work/drive-backdrop.png"
}

# The road seen from above, 2048 px across the 170 degrees below the eye (2.6 m
# up): 29 px a metre, drawn in half pixels of 14.7 a metre. Two lanes, the cab in the right one; lane dashes every 12 m,
# reflector posts on the verges, mown stripes in the grass. Repeats every
# 2048 px, so it can scroll without a seam.
drive_road() {
    local x="((X-1024)/2)" y="(Y/2)"   # across and along the road, in half pixels from below the driver's eye
    local asphalt="between($x,-80,50)"
    local paint="(between($x,-17,-15)*lt(mod($y,170.67),43)+between($x,-78,-76)+between($x,48,50))"
    local post="between(abs($x+15),68,74)*lt(mod($y,341.33),8)"
    local grain="6*sin(Y/5)*sin(X/3)"
    local blotch="(9*sin(2*PI*Y/256+sin(X/41))*sin(X/23)+7*sin(2*PI*Y/512+X/67))"
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=black:s=2048x2048,format=rgb24,geq="\
"r='if($asphalt,if($paint,235,66+$grain),if($post,230,88+$blotch))':"\
"g='if($asphalt,if($paint,235,68+$grain),if($post,225,122+1.4*$blotch))':"\
"b='if($asphalt,if($paint,230,72+$grain),if($post,215,60+0.6*$blotch))'" \
        -frames:v 1 "$work/drive-road.png"
}

# The cab around the driver: windscreen ahead between the A-pillars, door
# windows to both sides, the back wall with the bunk and a small rear window behind, the dashboard with
# its centre screen and the steering wheel below the view ahead. Transparent
# where the road and sky show through.
drive_cab() {
    local alon="abs($LON)"
    # angle from the wheel's axis (ahead, 27 deg down), from the dot product of the two directions
    local wheel="acos(clip(cos($LAT*PI/180)*cos($LON*PI/180)*cos(27*PI/180)-sin($LAT*PI/180)*sin(27*PI/180),-1,1))*180/PI"
    local rim="between($wheel,12.5,15.5)"
    local spoke="lt($wheel,12.5)*(lt(abs($LON),1.6)*lt($LAT,-27)+lt(abs($LAT+27),1.4))+lt($wheel,3.5)"
    local windscreen="lt($alon,38)*between($LAT,-21,27)"
    local sidewin="between($alon,47,99)*between($LAT,-6,25)"
    local dash="lt($LAT,-21)*lt($alon,80)"
    local screen="between($LON,24,38)*between($LAT,-31,-23)"
    local back="gt($alon,106)"
    local rearwin="gt($alon,158)*between($LAT,-9,9)"   # the small window behind the seats
    local bunk="$back*lt($LAT,-12)"
    # colour picks, innermost first: wheel, screen, dashboard top edge, dashboard, bunk, back wall, roof, door trim
    local r="if($rim+$spoke,54,if($screen,if(between($LAT,-25,-24),215,20),if($dash,if(gt($LAT,-23),58,34),if($bunk,60,if($back,52,if(gt($LAT,25),150,62))))))"
    local g="if($rim+$spoke,58,if($screen,if(between($LAT,-25,-24),38,44),if($dash,if(gt($LAT,-23),64,38),if($bunk,66,if($back,58,if(gt($LAT,25),156,70))))))"
    local b="if($rim+$spoke,66,if($screen,if(between($LAT,-25,-24),46,84),if($dash,if(gt($LAT,-23),74,46),if($bunk,84,if($back,68,if(gt($LAT,25),164,82))))))"
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=black@0:s=${W}x${H},format=rgba,geq=r='$r':g='$g':b='$b':"\
"a='if($rim+$spoke+$screen,255,if($windscreen+$sidewin+$rearwin,0,255))'" \
        -frames:v 1 "$work/drive-cab.png"
}

# Haze that swallows the far road into the horizon.
drive_haze() {
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=black@0:s=${W}x${H},format=rgba,geq=r=176:g=196:b=204:a='if(lt($LAT,0),200*exp($LAT/1.8),0)'" \
        -frames:v 1 "$work/drive-haze.png"
}

# Diesel drone at about 1400 rpm with its harmonics, slowly breathing, over the
# brown rumble of the tyres; a turn indicator ticks around the bend at 90 s.
drive_sound() {
    echo "aevalsrc=exprs='(0.9+0.1*sin(2*PI*t/9))*(0.16*sin(2*PI*46*t)+0.09*sin(2*PI*92*t+1)+0.05*sin(2*PI*138*t+2)+0.03*sin(2*PI*230*t))"\
"+0.10*between(t,86,94)*lt(mod(t,0.8),0.02)*sin(2*PI*1800*t)':s=48000:d=$D,aformat=channel_layouts=mono[drone];"\
"anoisesrc=c=brown:a=0.35:seed=17:r=48000:d=$D,lowpass=f=400,aformat=channel_layouts=mono[rumble];"\
"[drone][rumble]amix=inputs=2:normalize=0,pan=stereo|c0=c0|c1=c0,afade=t=in:d=2,afade=t=out:st=$((D - 3)):d=3[a]"
}

drive_clip() { # file
    drive_backdrop
    drive_road
    drive_cab
    drive_haze
    # 60 km/h: 16.7 m/s is 490 px/s of the road picture, 0.0096 of its height per frame.
    ffmpeg -hide_banner -loglevel error -y -threads "$THREADS" \
        -loop 1 -framerate $FPS -i "$work/drive-backdrop.png" \
        -loop 1 -framerate $FPS -i "$work/drive-road.png" \
        -loop 1 -framerate $FPS -i "$work/drive-haze.png" \
        -loop 1 -framerate $FPS -i "$work/drive-cab.png" \
        -filter_complex \
"[1:v]scroll=vertical=-0.0096,format=rgba,v360=input=flat:output=equirect:ih_fov=170:iv_fov=170:pitch=90:w=$W:h=$H:alpha_mask=1[road];"\
"[0:v][road]overlay=format=auto[g];[g][2:v]overlay=format=auto[h];[h][3:v]overlay=format=auto,format=yuv420p[v];$(drive_sound)" \
        -map "[v]" -map "[a]" -t $D "${X264[@]}" -crf 30 -maxrate 520k -bufsize 1040k "${AAC[@]}" "${MUX[@]}" "$work/$(basename "$1")"
    mv "$work/$(basename "$1")" "$1"
    report "$1"
}

# ---- the warehouse ---------------------------------------------------------------
# Drawn as the six faces of a cube around the viewer, each a flat 800 px wall,
# then turned into an equirectangular picture.
F=800

# A wall of pallet racks: blue uprights, orange beams, four levels of cartons.
rack_wall() { # png seed
    local bay="mod(X,200)" lvl="mod(Y,180)"
    local upright="lt($bay,14)" beam="between($lvl,150,162)"
    local carton="between($bay,22,190)*between($lvl,60,150)*gt(mod(floor(X/200)*3+floor(Y/180)*5+$2,4),0)"
    local tape="$carton*between(mod(X,200)-22-84,-3,3)"
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=black:s=${F}x${F},format=rgb24,geq="\
"r='if($upright,31,if($beam,232,if($tape,214,if($carton,176-12*mod(floor(X/100),2),if(gt(Y,740),140,96)))))':"\
"g='if($upright,78,if($beam,119,if($tape,196,if($carton,136-10*mod(floor(X/100),2),if(gt(Y,740),142,100)))))':"\
"b='if($upright,154,if($beam,34,if($tape,150,if($carton,80,if(gt(Y,740),146,108)))))'" \
        -frames:v 1 "$1"
}

# The dock wall: a closed roller door, and an open one with daylight and the
# back of a Korvan box body backed up to it.
dock_wall() { # png
    printf 'KORVAN' >"$work/korvan.txt"
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=0x9AA2AC:s=${F}x${F},format=yuv444p,"\
"drawbox=x=60:y=300:w=300:h=500:color=0x6E7783:t=fill,"\
"drawbox=x=440:y=300:w=300:h=500:color=0xDDE6EE:t=fill,"\
"drawbox=x=470:y=330:w=240:h=400:color=0xC9D0DA:t=fill,"\
"drawbox=x=470:y=640:w=240:h=22:color=0xD7262E:t=fill,"\
"drawbox=x=588:y=340:w=4:h=380:color=0x7A8698:t=fill,"\
"drawtext=fontfile=$BOLD:fontsize=44:fontcolor=0xD7262E:textfile=$work/korvan.txt:expansion=none:x=590-text_w/2:y=420,"\
"drawbox=x=40:y=280:w=340:h=20:color=0xE8B923:t=fill,drawbox=x=420:y=280:w=340:h=20:color=0xE8B923:t=fill,"\
"drawbox=x=0:y=760:w=800:h=40:color=0x5A6068:t=fill,"\
"geq=lum='if(between(X,60,360)*between(Y,300,800)*lt(mod(Y,24),3),lum(X,Y)*0.7,lum(X,Y))':cb='cb(X,Y)':cr='cr(X,Y)',format=rgb24" \
        -frames:v 1 "$1"
}

# The ceiling: dark steel with square light panels, alike under a quarter turn
# so that they meet across the cube's edges.
ceiling() { # png
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=black:s=${F}x${F},format=rgb24,geq="\
"r='if(between(mod(X,200),60,140)*between(mod(Y,200),60,140),250,if(lt(abs(mod(X,200)-100),4)+lt(abs(mod(Y,200)-100),4),70,52))':"\
"g='if(between(mod(X,200),60,140)*between(mod(Y,200),60,140),250,if(lt(abs(mod(X,200)-100),4)+lt(abs(mod(Y,200)-100),4),74,56))':"\
"b='if(between(mod(X,200),60,140)*between(mod(Y,200),60,140),240,if(lt(abs(mod(X,200)-100),4)+lt(abs(mod(Y,200)-100),4),80,62))'" \
        -frames:v 1 "$1"
}

# The floor: sealed concrete with yellow lane lines and a pallet by the rack.
floor_face() { # png
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=black:s=${F}x${F},format=rgb24,geq="\
"r='if(between(X,160,172)+between(X,628,640),232,if(between(X,60,180)*between(Y,560,700),168,128+6*sin(X/23)*sin(Y/31)))':"\
"g='if(between(X,160,172)+between(X,628,640),185,if(between(X,60,180)*between(Y,560,700),128,130+6*sin(X/23)*sin(Y/31)))':"\
"b='if(between(X,160,172)+between(X,628,640),35,if(between(X,60,180)*between(Y,560,700),78,134+6*sin(X/23)*sin(Y/31)))'" \
        -frames:v 1 "$1"
}

# A forklift seen from above: yellow body, dark overhead guard, forks ahead.
forklift() { # png
    ffmpeg -hide_banner -loglevel error -y -filter_complex \
"color=c=black@0:s=120x220,format=rgba,geq="\
"r='if(lt(Y,60),120,if(between(X,25,95)*between(Y,90,170),40,232))':g='if(lt(Y,60),124,if(between(X,25,95)*between(Y,90,170),44,185))':"\
"b='if(lt(Y,60),130,if(between(X,25,95)*between(Y,90,170),50,35))':"\
"a='if(lt(Y,60),255*(between(X,20,34)+between(X,86,100)),255)'" \
        -frames:v 1 "$1"
}

# A quiet hall: ventilation hum, a forklift's motor and its reversing beeper.
warehouse_sound() {
    echo "anoisesrc=c=pink:a=0.05:seed=23:r=48000:d=$D,lowpass=f=900,aformat=channel_layouts=mono[air];"\
"aevalsrc=exprs='0.05*sin(2*PI*100*t)+0.03*sin(2*PI*50*t)+(0.05+0.04*sin(2*PI*t/20))*sin(2*PI*70*t+3*sin(2*PI*2*t))"\
"+0.06*gt(sin(2*PI*t/20),0)*lt(mod(t,1),0.45)*sin(2*PI*1000*t)':s=48000:d=$D,aformat=channel_layouts=mono[hum];"\
"[air][hum]amix=inputs=2:normalize=0,pan=stereo|c0=c0|c1=c0,afade=t=in:d=2,afade=t=out:st=$((D - 3)):d=3[a]"
}

warehouse_clip() { # file
    rack_wall "$work/rack-a.png" 1
    rack_wall "$work/rack-b.png" 2
    rack_wall "$work/rack-c.png" 3
    dock_wall "$work/dock.png"
    ceiling "$work/ceiling.png"
    floor_face "$work/floor.png"
    forklift "$work/forklift.png"
    # Faces in v360's order: right, left, up, down, front (the dock), back. The
    # forklift drives back and forth across the floor between the lane lines.
    ffmpeg -hide_banner -loglevel error -y -threads "$THREADS" \
        -loop 1 -framerate $FPS -i "$work/rack-a.png" \
        -loop 1 -framerate $FPS -i "$work/rack-b.png" \
        -loop 1 -framerate $FPS -i "$work/ceiling.png" \
        -loop 1 -framerate $FPS -i "$work/floor.png" \
        -loop 1 -framerate $FPS -i "$work/dock.png" \
        -loop 1 -framerate $FPS -i "$work/rack-c.png" \
        -loop 1 -framerate $FPS -i "$work/forklift.png" \
        -filter_complex \
"[3:v][6:v]overlay=x=340:y='290+260*sin(2*PI*t/20)':format=auto,format=rgb24[floor];"\
"[0:v][1:v][2:v][floor][4:v][5:v]hstack=inputs=6,v360=input=c6x1:output=equirect:w=$W:h=$H,format=yuv420p[v];$(warehouse_sound)" \
        -map "[v]" -map "[a]" -t $D "${X264[@]}" -crf 30 -maxrate 300k -bufsize 600k "${AAC[@]}" "${MUX[@]}" "$work/$(basename "$1")"
    mv "$work/$(basename "$1")" "$1"
    report "$1"
}

# ---- the cab's sound -------------------------------------------------------------
# The VR interiors show the cab's cube map; their player plays this clip for the
# cab's sound: the diesel idling under the floor, the cab's air and a soft
# indicator now and then. The picture is a small dark frame that is never shown.
cab_clip() { # file
    ffmpeg -hide_banner -loglevel error -y -threads "$THREADS" -filter_complex \
"color=c=0x1E2530:s=256x128:r=$FPS:d=$D,format=yuv420p[v];"\
"aevalsrc=exprs='(0.85+0.15*sin(2*PI*t/5))*(0.14*sin(2*PI*27*t)+0.08*sin(2*PI*54*t+1)+0.04*sin(2*PI*81*t+2))"\
"+0.07*lt(mod(t,30),6)*lt(mod(t,0.8),0.02)*sin(2*PI*1800*t)':s=48000:d=$D,aformat=channel_layouts=mono[idle];"\
"anoisesrc=c=pink:a=0.04:seed=29:r=48000:d=$D,lowpass=f=700,aformat=channel_layouts=mono[air];"\
"[idle][air]amix=inputs=2:normalize=0,pan=stereo|c0=c0|c1=c0,afade=t=in:d=2,afade=t=out:st=$((D - 3)):d=3[a]" \
        -map "[v]" -map "[a]" -t $D "${X264[@]}" -crf 40 "${AAC[@]}" "${MUX[@]}" "$work/$(basename "$1")"
    mv "$work/$(basename "$1")" "$1"
    report "$1"
}

# With names as arguments (vr-drive, vr-warehouse, vr-cab-sound) only those are rebuilt.
SELECTED=("$@")
wanted() {
    local n
    [[ ${#SELECTED[@]} -eq 0 ]] && return 0
    for n in "${SELECTED[@]}"; do [[ $n == "$1" ]] && return 0; done
    return 1
}

echo "make-360-clips: writing to ${out_dir#"$repo"/}"
pids=()
if wanted vr-drive; then drive_clip "$out_dir/vr-drive.mp4" & pids+=($!); fi
if wanted vr-warehouse; then warehouse_clip "$out_dir/vr-warehouse.mp4" & pids+=($!); fi
if wanted vr-cab-sound; then cab_clip "$out_dir/vr-cab-sound.mp4" & pids+=($!); fi
failed=0
for pid in "${pids[@]}"; do wait "$pid" || failed=1; done
(( failed == 0 )) || { echo "make-360-clips: a clip failed, see the errors above" >&2; exit 1; }
total=$(find "$out_dir" -name 'vr-*.mp4' -printf '%s\n' | awk '{ s += $1 } END { print s + 0 }')
echo "make-360-clips: done, $(( total / 1024 )) KiB in the 360-degree clips"

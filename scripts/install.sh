#!/usr/bin/env bash
# Installs the showroom for this user like any desktop program, or removes it again.
#
#   scripts/install.sh [install] [--kiosk] [--from RELEASE_FOLDER]
#   scripts/install.sh uninstall [--purge]
#   scripts/install.sh publish RELEASE_FOLDER
#
# install    publishes a self-contained release for linux-x64 (content included) into
#            ~/.local/lib/korvan-showroom, paints the icon into the hicolor theme and writes the menu
#            entry korvan-showroom.desktop. --from installs a release published before instead.
# --kiosk    also writes the kiosk's login start: an XDG autostart entry that starts the systemd user
#            unit korvan-showroom-kiosk.service, which runs the program with --kiosk and restarts it
#            if it ever exits uncleanly.
# uninstall  removes every file the install wrote and the folders it created (when they are empty).
# --purge    also removes the showroom's data folder (preferences, log, screenshots).
# publish    only writes the self-contained release into a folder (to install elsewhere with --from).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
app=korvan-showroom
unit=korvan-showroom-kiosk.service

if [ -z "${HOME:-}" ] || [ "${HOME#/}" = "$HOME" ]; then
  echo "HOME must be set to an absolute folder." >&2
  exit 2
fi
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
config_home=${XDG_CONFIG_HOME:-$HOME/.config}
[ "${data_home#/}" != "$data_home" ] || data_home=$HOME/.local/share
[ "${config_home#/}" != "$config_home" ] || config_home=$HOME/.config

lib_dir=$HOME/.local/lib/$app
desktop_file=$data_home/applications/$app.desktop
icon_file=$data_home/icons/hicolor/256x256/apps/$app.png
autostart_file=$config_home/autostart/$app-kiosk.desktop
unit_file=$config_home/systemd/user/$unit
manifest=$lib_dir/.installed-folders

command=install
kiosk=0
purge=0
from=""
while (($#)); do
  case "$1" in
    install|uninstall) command=$1 ;;
    publish) [ $# -ge 2 ] || { echo "publish needs a folder." >&2; exit 2; }; command=publish; from=$2; shift ;;
    --kiosk) kiosk=1 ;;
    --purge) purge=1 ;;
    --from) [ $# -ge 2 ] || { echo "--from needs a folder." >&2; exit 2; }; from=$2; shift ;;
    *) echo "Unknown argument \"$1\" (install [--kiosk] [--from FOLDER] | uninstall [--purge])." >&2; exit 2 ;;
  esac
  shift
done

# The program's path goes into the menu entry's Exec line and the unit's ExecStart: both quote it, and
# characters those formats would read as escapes or expansions are refused rather than guessed at.
check_path() {
  case "$1" in
    *[\"\`\$\\%]* | *$'\n'* | *$'\t'*)
      echo "The install folder \"$1\" holds a character a menu entry cannot carry (\" \` \$ \\ % or a control character)." >&2
      exit 2 ;;
  esac
}

# Folders the install creates are listed so that the uninstall can take them away again (deepest first).
created=()
make_dir() {
  local d=$1 missing=()
  while [ ! -d "$d" ]; do missing+=("$d"); d=$(dirname "$d"); done
  mkdir -p "$1"
  local i
  for ((i = 0; i < ${#missing[@]}; i++)); do created+=("${missing[i]}"); done
}

publish() {
  echo "Publishing the self-contained release (linux-x64)..."
  dotnet publish "$root/src/Showroom" -c Release -r linux-x64 --self-contained true -o "$1" -nologo -v quiet
}

do_install() {
  check_path "$lib_dir"
  stage=$(mktemp -d)
  trap 'rm -rf "$stage"' EXIT
  if [ -n "$from" ]; then
    [ -x "$from/Showroom" ] || { echo "\"$from\" holds no published showroom (Showroom is missing)." >&2; exit 2; }
    cp -a "$from/." "$stage/"
  else
    publish "$stage"
  fi

  # A re-install replaces the release but keeps the record of what the first install created.
  local kept=()
  if [ -f "$manifest" ]; then mapfile -t kept < "$manifest"; fi
  rm -rf -- "$lib_dir"
  make_dir "$lib_dir"
  cp -a "$stage/." "$lib_dir/"
  local program=$lib_dir/Showroom

  make_dir "$(dirname "$icon_file")"
  "$program" --write-icon "$icon_file"

  make_dir "$(dirname "$desktop_file")"
  cat > "$desktop_file" <<EOF
[Desktop Entry]
Type=Application
Name=Korvan Showroom
GenericName=Truck showroom
Comment=Explore the Korvan truck in 3D, augmented and virtual reality
Exec="$program"
TryExec=$program
Icon=$app
Terminal=false
Categories=Graphics;Viewer;
StartupWMClass=Showroom
EOF

  if ((kiosk)); then
    make_dir "$(dirname "$unit_file")"
    cat > "$unit_file" <<EOF
[Unit]
Description=Korvan Showroom kiosk
After=graphical-session.target
PartOf=graphical-session.target

[Service]
ExecStart="$program" --kiosk
Restart=on-failure
RestartSec=3

[Install]
WantedBy=graphical-session.target
EOF
    make_dir "$(dirname "$autostart_file")"
    cat > "$autostart_file" <<EOF
[Desktop Entry]
Type=Application
Name=Korvan Showroom kiosk
Comment=Starts the showroom kiosk at login (through its systemd user unit, which restarts it)
Exec=sh -c "systemctl --user import-environment DISPLAY WAYLAND_DISPLAY XAUTHORITY; systemctl --user start $unit"
Icon=$app
Terminal=false
X-GNOME-Autostart-enabled=true
EOF
  fi

  printf '%s\n' "${kept[@]}" "${created[@]}" | grep -v '^$' | sort -ru > "$manifest" || true
  echo "Installed in $lib_dir; menu entry $desktop_file."
  ((kiosk)) && echo "Kiosk: $autostart_file starts $unit at login."
  return 0
}

do_uninstall() {
  if [ -f "$unit_file" ] && command -v systemctl >/dev/null 2>&1; then
    systemctl --user stop "$unit" >/dev/null 2>&1 || true
  fi
  local folders=()
  if [ -f "$manifest" ]; then mapfile -t folders < "$manifest"; fi
  rm -f -- "$desktop_file" "$icon_file" "$autostart_file" "$unit_file"
  rm -rf -- "$lib_dir"
  if ((purge)); then rm -rf -- "$data_home/Korvan/Showroom"; rmdir -- "$data_home/Korvan" 2>/dev/null || true; fi
  # Only the folders the install created, deepest first, and only when nothing else lives in them.
  local d
  while IFS= read -r d; do
    if [ -n "$d" ] && [ -d "$d" ]; then rmdir -- "$d" 2>/dev/null || true; fi
  done < <(printf '%s\n' "${folders[@]}" | awk '{ print length($0) "\t" $0 }' | sort -rn | cut -f2-)
  echo "Removed the showroom from $lib_dir and its menu entry."
}

case "$command" in
  install) do_install ;;
  uninstall) do_uninstall ;;
  publish) publish "$from" ;;
esac

#!/usr/bin/env bash
# Builds the game for players: a self-contained, ReadyToRun (composite) folder per platform with the content and only
# that platform's native libraries, packed as the platform expects.
#
#   bash tools/package.sh [linux-x64] [win-x64] [osx-arm64] [--out DIR] [--version V]
#
# With no platform named, all three are built. The packages land in DIR (default artifacts/packages):
#   golazo-V-linux-x64.tar.gz   folder golazo/ with the launcher `golazo`, a .desktop entry and its icons,
#                               and install-desktop-entry.sh (adds the entry to the desktop's menu)
#   golazo-V-win-x64.zip        folder Golazo/ with Golazo.Desktop.exe
#   golazo-V-osx-arm64.tar.gz   folder golazo/ with the launcher `golazo`
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$PWD

out="$repo/artifacts/packages"
version="$(date -u +%Y.%m.%d)"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$(realpath -m "$2")"; shift 2 ;;
    --version) version="$2"; shift 2 ;;
    linux-x64|win-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "package.sh: unknown argument '$1'" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
[ -d content/Icon ] || { echo "package.sh: content/Icon is missing (run the content builder)" >&2; exit 1; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

for rid in "${rids[@]}"; do
  name=golazo
  [ "$rid" = win-x64 ] && name=Golazo
  dir="$work/$rid/$name"
  # Its own artifacts path, so a package build never touches the obj/ and bin/ folders of a developer's build.
  # PlayerPackage (Directory.Build.props): self-contained, ReadyToRun composite with the runtime, trimmed.
  dotnet publish src/Golazo.Desktop/Golazo.Desktop.csproj -c Release -r "$rid" -p:PlayerPackage=true -p:GenerateDocumentationFile=false \
    --artifacts-path "$work/build-$rid" -o "$dir" -nologo -v quiet >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log" >&2; echo "package.sh: publish for $rid failed" >&2; exit 1; }
  # What a player never needs: the crash-dump tool and the debugger's helpers.
  rm -f "$dir"/createdump "$dir"/createdump.exe "$dir"/*.pdb "$dir"/*.xml \
        "$dir"/libmscordaccore.* "$dir"/libmscordbi.* "$dir"/mscordaccore.dll "$dir"/mscordbi.dll
  cp -r content "$dir/content"

  case "$rid" in
    linux-x64|osx-arm64)
      cat > "$dir/golazo" <<'EOF'
#!/bin/sh
# Starts Golazo from wherever this folder was unpacked; every option is passed on (see --help).
here="$(cd "$(dirname "$0")" && pwd)"
exec "$here/Golazo.Desktop" "$@"
EOF
      chmod +x "$dir/golazo" "$dir/Golazo.Desktop"
      ;;
  esac

  if [ "$rid" = linux-x64 ]; then
    mkdir -p "$dir/icons"
    for size in 16 32 48 64 128 256 512; do
      cp "content/Icon/icon_$size.png" "$dir/icons/golazo-$size.png"
    done
    cat > "$dir/golazo.desktop" <<'EOF'
[Desktop Entry]
Type=Application
Name=Golazo
GenericName=Trivial de fútbol
Comment=Preguntas de fútbol de Primera y Segunda división contra otros jugadores
Exec=golazo
Icon=golazo
Terminal=false
Categories=Game;
Keywords=fútbol;trivial;preguntas;liga;
EOF
    cat > "$dir/install-desktop-entry.sh" <<'EOF'
#!/bin/sh
# Adds Golazo to the desktop's application menu for this user (no root needed): the entry points at this
# folder, so run it again after moving the folder.
set -e
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications"
for size in 16 32 48 64 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/golazo-$size.png" "$data/icons/hicolor/${size}x${size}/apps/golazo.png"
done
sed "s|^Exec=.*|Exec=\"$here/golazo\"|" "$here/golazo.desktop" > "$data/applications/golazo.desktop"
echo "Golazo added to the application menu."
EOF
    chmod +x "$dir/install-desktop-entry.sh"
  fi

  case "$rid" in
    win-x64)
      file="$out/golazo-$version-$rid.zip"
      rm -f "$file"
      if command -v zip >/dev/null 2>&1; then
        (cd "$work/$rid" && zip -qr -9 "$file" "$name")
      else
        python3 -c 'import shutil,sys; shutil.make_archive(sys.argv[1][:-4], "zip", sys.argv[2], sys.argv[3])' "$file" "$work/$rid" "$name"
      fi
      ;;
    *)
      file="$out/golazo-$version-$rid.tar.gz"
      tar -C "$work/$rid" -czf "$file" "$name"
      ;;
  esac
  printf '%s\t%s\n' "$(du -h "$file" | cut -f1)" "$file"
done

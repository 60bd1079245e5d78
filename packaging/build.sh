#!/usr/bin/env bash
# Builds what a player downloads, from a clean clone: for Linux a .tar.gz (the program, its
# icon, its desktop entry and an install note) and a Debian package, for Windows a .zip.
# Usage: packaging/build.sh [OUT]   (OUT defaults to dist/). Needs the .NET SDK, a C toolchain
# and zlib1g-dev for the natively compiled Linux program, dpkg-deb and zip.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out=$(mkdir -p "${1:-dist}" && cd "${1:-dist}" && pwd)
for tool in dotnet dpkg-deb zip flock; do
  command -v "$tool" >/dev/null 2>&1 || { echo "packaging needs $tool" >&2; exit 1; }
done
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/KitchenTower.Desktop/KitchenTower.Desktop.csproj)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The publishes build in a folder of their own, apart from the projects' obj/ folders, so a build
# or test run of this checkout at the same time is not disturbed; two of these scripts at once
# in one checkout take turns.
built=obj/packaging
mkdir -p "$built"
exec 9>"$built.lock"
flock 9
dotnet publish src/KitchenTower.Desktop -c Release -r linux-x64 -p:PublishAot=true --artifacts-path "$built" -o "$work/linux" >"$work/linux.log" 2>&1 \
  || { cat "$work/linux.log" >&2; exit 1; }
dotnet publish src/KitchenTower.Desktop -c Release -r win-x64 --self-contained --artifacts-path "$built" -o "$work/win" >"$work/win.log" 2>&1 \
  || { cat "$work/win.log" >&2; exit 1; }

# Linux archive: one folder with everything beside the program.
name="kitchen-tower-$version-linux-x64"
mkdir "$work/$name"
install -m 755 "$work/linux/KitchenTower.Desktop" "$work/$name/"
install -m 644 "$work/linux/libraylib.so" packaging/kitchen-tower.png packaging/kitchen-tower.desktop THIRD-PARTY-NOTICES.txt CHANGELOG.md "$work/$name/"
sed "s/@VERSION@/$version/g" packaging/INSTALL.txt > "$work/$name/INSTALL.txt"
tar -C "$work" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"

# Debian package: the program in /usr/lib/kitchen-tower, started as kitchen-tower.
deb="$work/deb"
install -D -m 755 "$work/linux/KitchenTower.Desktop" "$deb/usr/lib/kitchen-tower/KitchenTower.Desktop"
install -D -m 644 "$work/linux/libraylib.so" "$deb/usr/lib/kitchen-tower/libraylib.so"
mkdir -p "$deb/usr/bin"
ln -s ../lib/kitchen-tower/KitchenTower.Desktop "$deb/usr/bin/kitchen-tower"
install -D -m 644 packaging/kitchen-tower.desktop "$deb/usr/share/applications/kitchen-tower.desktop"
install -D -m 644 packaging/kitchen-tower.png "$deb/usr/share/icons/hicolor/256x256/apps/kitchen-tower.png"
install -D -m 644 THIRD-PARTY-NOTICES.txt "$deb/usr/share/doc/kitchen-tower/copyright"
install -D -m 644 CHANGELOG.md "$deb/usr/share/doc/kitchen-tower/CHANGELOG.md"
mkdir -p "$deb/DEBIAN"
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$(du -sk --exclude=DEBIAN "$deb" | cut -f1)/" packaging/control > "$deb/DEBIAN/control"
dpkg-deb --root-owner-group --build "$deb" "$out/kitchen-tower_${version}_amd64.deb" >/dev/null

# Windows archive: the published folder (not one file: see the README), with the notices.
winname="kitchen-tower-$version-win-x64"
mkdir "$work/$winname"
cp -r "$work/win/." "$work/$winname/"
rm -f "$work/$winname"/*.pdb
cp THIRD-PARTY-NOTICES.txt CHANGELOG.md "$work/$winname/"
(cd "$work" && zip -qr "$out/$winname.zip" "$winname")

echo "$out/$name.tar.gz"
echo "$out/kitchen-tower_${version}_amd64.deb"
echo "$out/$winname.zip"

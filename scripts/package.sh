#!/usr/bin/env bash
# Builds the release archives: the game with its own .NET runtime (self-contained, trimmed, one executable beside its
# native libraries), so players need no SDK.
#   scripts/package.sh [OUT] [RID...]     (default OUT: out/release; default RIDs: linux-x64 win-x64 osx-arm64)
# writes OUT/ridgehaul-<version>-linux-x64.tar.gz   ridgehaul, libraylib.so, libe_sqlite3.so, .desktop entry, icon
#        OUT/ridgehaul-<version>-win-x64.zip        ridgehaul.exe, raylib.dll, e_sqlite3.dll
#        OUT/ridgehaul-<version>-osx-arm64.zip      RidgeHaul.app (Contents/MacOS: ridgehaul and its dylibs)
# The version is the one in Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$(pwd)"
out="${1:-out/release}"
shift || true
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64|win-x64|osx-arm64) ;;
        *) echo "package: no release is made for '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
    esac
    if [[ "$rid" != linux-* ]] && ! command -v zip >/dev/null 2>&1; then
        echo "package: the $rid archive needs zip (apt-get install zip)" >&2; exit 2
    fi
done

mkdir -p "$out"
out="$(cd "$out" && pwd)"
version="$(dotnet msbuild src/RidgeHaul -getProperty:Version)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The icon is painted by the game itself.
dotnet build src/RidgeHaul -c Release -v quiet -nologo
dotnet src/RidgeHaul/bin/Release/net10.0/ridgehaul.dll icon "$work/ridgehaul.png" --size 256
dotnet src/RidgeHaul/bin/Release/net10.0/ridgehaul.dll icon "$work/ridgehaul.icns"

publish() { # RID DIR
    # Trimming keeps the game's own assemblies whole (see RidgeHaul.csproj). The runtime is the SDK's own
    # (Microsoft.NETCore.App.Runtime.<rid>).
    dotnet publish src/RidgeHaul -c Release -r "$1" --self-contained -nologo -v quiet \
        -p:PublishSingleFile=true -p:PublishTrimmed=true -p:SatelliteResourceLanguages=en -p:DebugType=none \
        -o "$2"
}

for rid in "${rids[@]}"; do
    name="ridgehaul-$version-$rid"
    echo "package: $name"
    case "$rid" in
        linux-x64)
            dir="$work/$name"
            publish "$rid" "$dir"
            cp "$work/ridgehaul.png" "$dir/ridgehaul.png"
            cat > "$dir/ridgehaul.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=RidgeHaul
GenericName=Truck driving game
Comment=Drive a cargo truck over hill roads, snow roads and a parking lot
Exec=ridgehaul
TryExec=ridgehaul
Icon=ridgehaul
Terminal=false
Categories=Game;Simulation;
EOF
            tar -C "$work" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
            ;;
        win-x64)
            dir="$work/$name"
            publish "$rid" "$dir"
            (cd "$work" && rm -f "$out/$name.zip" && zip -qr -X "$out/$name.zip" "$name")
            ;;
        osx-arm64)
            app="$work/$name/RidgeHaul.app"
            publish "$rid" "$app/Contents/MacOS"
            mkdir -p "$app/Contents/Resources"
            cp "$work/ridgehaul.icns" "$app/Contents/Resources/ridgehaul.icns"
            cat > "$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
    <key>CFBundleName</key><string>RidgeHaul</string>
    <key>CFBundleDisplayName</key><string>RidgeHaul</string>
    <key>CFBundleIdentifier</key><string>games.ridgehaul</string>
    <key>CFBundleExecutable</key><string>ridgehaul</string>
    <key>CFBundleIconFile</key><string>ridgehaul</string>
    <key>CFBundlePackageType</key><string>APPL</string>
    <key>CFBundleVersion</key><string>$version</string>
    <key>CFBundleShortVersionString</key><string>$version</string>
    <key>LSMinimumSystemVersion</key><string>12.0</string>
    <key>LSApplicationCategoryType</key><string>public.app-category.racing-games</string>
    <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
            # zip keeps the executable bits, which the bundle needs.
            (cd "$work/$name" && rm -f "$out/$name.zip" && zip -qr -X -y "$out/$name.zip" RidgeHaul.app)
            ;;
    esac
done

cd "$out"
ls -l ridgehaul-"$version"-*

#!/usr/bin/env bash
# Builds the release packages: a self-contained, precompiled folder per platform that runs without the .NET SDK,
# archived under artifacts/packages/. With no arguments it builds linux-x64, win-x64 and osx-arm64.
#   ./package.sh                 all three
#   ./package.sh linux-x64       one platform
#   ./package.sh --smoke         linux-x64, then start the packaged game headless for 60 frames and check its report
set -euo pipefail
cd "$(dirname "$0")"

smoke=0
rids=()
for arg in "$@"; do
  case "$arg" in
    --smoke) smoke=1 ;;
    linux-x64|win-x64|osx-arm64) rids+=("$arg") ;;
    *) echo "Unknown argument '$arg'. Use linux-x64, win-x64, osx-arm64 or --smoke." >&2; exit 2 ;;
  esac
done
if ((${#rids[@]} == 0)); then
  if ((smoke)); then rids=(linux-x64); else rids=(linux-x64 win-x64 osx-arm64); fi
fi

out=artifacts/packages
mkdir -p "$out"
icons="$(mktemp -d)"
trap 'rm -rf "$icons"' EXIT
# The icons are painted by the game's own code, so they always match the window icon.
dotnet run -c Release --project src/SproutRally.App -- --export-icons "$icons" >/dev/null

for rid in "${rids[@]}"; do
  echo "== $rid"
  rm -rf "artifacts/publish/$rid"
  dotnet publish src/SproutRally.App -p:PublishProfile="$rid" -nodeReuse:false --nologo -v quiet
  dir="artifacts/publish/$rid"
  name="SproutRally-$rid"
  case "$rid" in
    linux-x64)
      mkdir -p "$dir/icons"
      cp -r "$icons"/. "$dir/icons/"
      cp packaging/linux/sproutrally.desktop packaging/linux/install-desktop-entry.sh "$dir/"
      ;;
    win-x64) cp "$icons/256x256/apps/sproutrally.png" "$dir/SproutRally.png" ;;
    osx-arm64) cp "$icons/512x512/apps/sproutrally.png" "$dir/SproutRally.png" ;;
  esac
  # The archive holds one folder named after the package.
  stage="$(mktemp -d)"
  cp -r "$dir" "$stage/$name"
  if [ "$rid" = win-x64 ]; then
    rm -f "$out/$name.zip"
    (cd "$stage" && zip -qr - "$name") > "$out/$name.zip"
    echo "$out/$name.zip"
  else
    tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
    echo "$out/$name.tar.gz"
  fi
  rm -rf "$stage"
done

if ((smoke)); then
  data="$(mktemp -d)"
  report="$data/report.json"
  start=$(date +%s%N)
  artifacts/publish/linux-x64/SproutRally --headless --frames 60 --report "$report" --data-dir "$data" >/dev/null
  end=$(date +%s%N)
  grep -q '"frames": 60' "$report" || { echo "The packaged game did not run 60 frames." >&2; exit 1; }
  size=$(du -sh artifacts/publish/linux-x64 | cut -f1)
  echo "smoke: the packaged game booted and ran 60 frames headless in $(( (end - start) / 1000000 )) ms (folder $size)"
  rm -rf "$data"
fi

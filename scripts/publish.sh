#!/usr/bin/env bash
# Makes the packages a player installs: a self-contained, single-file build compiled ahead of time (ReadyToRun) for
# each platform, with raylib's native library and the game's assets beside the program. No .NET is needed to run one.
#
# Usage: scripts/publish.sh [OUT_DIR] [RID ...]   (defaults: dist, then linux-x64 win-x64 osx-arm64)
#
# Each platform gets OUT_DIR/tovrins-RID/ and an archive of it: tovrins-linux-x64.tar.gz (with the menu entry, the
# icons and install.sh), tovrins-win-x64.zip, tovrins-osx-arm64.tar.gz. Cross-platform builds need the runtime,
# host and ahead-of-time compiler packs of each platform from NuGet; a platform whose packs cannot be restored fails
# with the restore's message and the others still build. The exit code is the number of platforms that failed.
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:-$root/dist}"
shift || true
rids=("$@")
[[ ${#rids[@]} -gt 0 ]] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out="$(cd "$out" && pwd)"

failed=0
for rid in "${rids[@]}"; do
  package="$out/tovrins-$rid"
  echo "== $rid -> $package"
  rm -rf "$package"
  # Debug symbols and XML docs stay out of a player's package; native libraries stay beside the program, so a
  # start does not unpack them into a temporary folder first.
  if ! dotnet publish "$root/src/Tovrins/Tovrins.csproj" -c Release -r "$rid" --self-contained \
      -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none \
      -p:PublishDocumentationFiles=false -p:PublishReferencesDocumentationFiles=false \
      -o "$package" -nologo -v q; then
    echo "$rid: the build failed (see above)." >&2
    failed=$((failed + 1))
    continue
  fi

  archive=""
  case "$rid" in
    linux-*)
      cp "$root/packaging/linux/tovrins.desktop" "$root/packaging/linux/install.sh" "$package/"
      cp -R "$root/packaging/linux/icons" "$package/"
      archive="$out/tovrins-$rid.tar.gz"
      tar -C "$out" -czf "$archive" "tovrins-$rid"
      ;;
    win-*)
      archive="$out/tovrins-$rid.zip"
      rm -f "$archive"
      if command -v zip >/dev/null 2>&1; then
        (cd "$out" && zip -qr "$archive" "tovrins-$rid")
      else
        echo "$rid: zip is not installed; the folder is left unpacked." >&2
        archive=""
      fi
      ;;
    *)
      archive="$out/tovrins-$rid.tar.gz"
      tar -C "$out" -czf "$archive" "tovrins-$rid"
      ;;
  esac
  echo "$rid: $(du -sh "$package" | cut -f1) in $package${archive:+, archive $archive}"
done

exit "$failed"

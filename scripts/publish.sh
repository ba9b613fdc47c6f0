#!/usr/bin/env bash
# Makes the packages a player installs, with raylib's native library, the plotting libraries' natives and the game's
# assets beside the program. No .NET is needed to run one.
#   - A platform this machine can compile natively (Linux here, Windows on Windows, macOS on a Mac) gets a Native AOT
#     build: one native program, no JIT at start. It needs the platform's C toolchain (clang or gcc and a linker).
#   - Another platform gets a self-contained ReadyToRun build laid out as a folder (the program beside its
#     assemblies, not one single file), so that the runtime's start-up JIT profile is recorded and played back.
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

# The platform prefix of the runtime identifiers this machine compiles natively.
case "$(uname -s)" in
  Linux) native=linux ;;
  Darwin) native=osx ;;
  MINGW* | MSYS* | CYGWIN*) native=win ;;
  *) native=none ;;
esac
native_arch=x64
case "$(uname -m)" in aarch64 | arm64) native_arch=arm64 ;; esac

failed=0
for rid in "${rids[@]}"; do
  package="$out/tovrins-$rid"
  echo "== $rid -> $package"
  rm -rf "$package"
  if [[ "$rid" == "$native-$native_arch" ]]; then
    build=(-p:PublishAot=true)
    echo "$rid: Native AOT"
  else
    build=(-p:PublishReadyToRun=true -p:PublishSingleFile=false)
    echo "$rid: ReadyToRun (this machine cannot compile it ahead of time natively)"
  fi
  # Debug symbols and XML docs stay out of a player's package.
  if ! dotnet publish "$root/src/Tovrins/Tovrins.csproj" -c Release -r "$rid" --self-contained "${build[@]}" \
      -p:DebugType=none -p:PublishDocumentationFiles=false -p:PublishReferencesDocumentationFiles=false \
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

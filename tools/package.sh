#!/usr/bin/env bash
# Builds the player's packages: Skarvelo self-contained (no .NET needed on the player's machine), compiled
# ahead of time, the framework trimmed (the game's own and its libraries' assemblies are kept whole: the
# engine clones components by reflection), with raylib's native library, the icons and the install scripts.
#
#   tools/package.sh [RID...]        RIDs default to linux-x64; win-x64 and osx-arm64 are built as folders
#   OUT=DIR tools/package.sh          where the packages go (default: out/package)
#
# linux-x64 is packed as skarvelo-VERSION-linux-x64.tar.gz; other RIDs stay folders (built, not run here).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Skarvelo/Skarvelo.csproj | head -n 1)
[ -n "$version" ] || { echo "package: no <Version> in src/Skarvelo/Skarvelo.csproj" >&2; exit 1; }
out=${OUT:-out/package}
mkdir -p "$out"
out=$(cd "$out" && pwd)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64)

icons=$(mktemp -d)
trap 'rm -rf "$icons"' EXIT
dotnet run -c Release --project tools/Skarvelo.IconTool -- "$icons" >/dev/null

for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|linux-arm64|win-x64|osx-arm64|osx-x64) ;; *) echo "package: unknown RID '$rid'" >&2; exit 2 ;; esac
  name=skarvelo-$version-$rid
  dir=$out/$name
  rm -rf "$dir"
  echo "package: $name"
  dotnet publish src/Skarvelo -c Release -r "$rid" --self-contained true -o "$dir" \
    -p:PublishReadyToRun=true -p:AheadOfTime=false \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true -p:ILLinkTreatWarningsAsErrors=false \
    -p:DebugType=none -p:GenerateDocumentationFile=false $(case "$rid" in win-*) echo -p:OutputType=WinExe ;; esac) >/dev/null
  mkdir -p "$dir/icons"
  cp "$icons"/*.png "$dir/icons/"
  case "$rid" in
    linux-*)
      cp tools/package/install.sh tools/package/uninstall.sh "$dir/"
      chmod +x "$dir/install.sh" "$dir/uninstall.sh" "$dir/Skarvelo"
      cp tools/package/README.txt "$dir/README.txt"
      tar -C "$out" -czf "$out/$name.tar.gz" "$name"
      echo "package: $out/$name.tar.gz"
      ;;
    *) echo "package: $dir (folder)" ;;
  esac
done

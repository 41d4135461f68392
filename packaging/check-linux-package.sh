#!/usr/bin/env bash
# Builds the Linux package, unpacks it in a fresh folder and plays one level with it there, with no .NET on the
# path and no runtime to fall back on: the package must carry everything it needs.
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet msbuild packaging/Package.proj -p:Rids=linux-x64 -v:m -nologo
archive=$(ls artifacts/package/Verdale-*-linux-x64.tar.gz)
echo "Package: $archive ($(du -h "$archive" | cut -f1))"

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
tar -xzf "$archive" -C "$scratch"
game=$(ls -d "$scratch"/Verdale-*-linux-x64)
mkdir "$scratch/empty-path" "$scratch/home"

env -i PATH="$scratch/empty-path" HOME="$scratch/home" DOTNET_ROOT="$scratch/no-dotnet" \
  "$game/Verdale.App" --windowless --autoplay --levels 1 --data-dir "$scratch/data" --report "$scratch/run.json" \
  > "$scratch/run.log" 2>&1 || { cat "$scratch/run.log"; echo "The packaged game failed."; exit 1; }

if grep -q '"levelsCleared": *1' "$scratch/run.json" && grep -q '"errors": *\[\]' "$scratch/run.json"; then
  echo "The packaged game cleared a level from a fresh folder."
else
  cat "$scratch/run.json"
  echo "The packaged game did not clear the level."
  exit 1
fi

#!/usr/bin/env bash
# Builds what has changed and runs the game (--help lists its options). Instead of options:
#   publish --to DIR --version V [--key FILE]    writes an update for any static web server to serve
#   bench [FILTER]                               measures the budgets
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
"$root/scripts/install-packages.sh"

# Usage: run PROJECT-FOLDER NAME [ARGUMENT...]. A build with nothing to do takes seconds; looking at dates does not.
run() {
  local output=$root/artifacts/bin/$2/release started=$root/artifacts/$2.started
  if [ ! -e "$output/.built" ] ||
    [ -n "$(find "$root"/{platform,src,game,tests,benchmarks,*.props} -newer "$output/.built" -print -quit)" ]; then
    mkdir -p "$root/artifacts" && touch "$started"
    echo "Building $2" >&2
    dotnet msbuild "$root/$1" -restore -m -p:Configuration=Release -nologo -v:quiet >&2
    mv "$started" "$output/.built"
  fi
  exec dotnet "$output/$2.dll" "${@:3}"
}

case "${1:-}" in
  bench)
    # The software renderer starts a rasterising thread for every core; with the game's own thread beside them the
    # frames queue for cores and their times scatter, so the budgets leave the game's thread a core of its own.
    export LP_NUM_THREADS=${LP_NUM_THREADS:-$(($(nproc) - 1))}
    run benchmarks/Velmar.Benchmarks Velmar.Benchmarks "${@:2}"
    ;;
  publish) run game/Content Velmar.Content "$@" ;;
  *) run game/Player Velmar.Player "$@" ;;
esac

#!/usr/bin/env bash
# Checks the formatting, builds with warnings as errors, and runs every test, the runs of the whole game among them.
set -euo pipefail
cd "$(dirname "$0")"

# Only root can send an echo without the ping utility.
scripts/install-packages.sh xvfb xauth xdotool iputils-ping
dotnet format whitespace --folder --exclude artifacts --verify-no-changes
dotnet build -c Release --nologo -v quiet
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test -c Release --no-build --nologo "$@"

# Again with the machine's vector instructions switched off, so that the plain paths of machines without them run
# too. The runs of the whole game take long and have no such paths of their own.
for project in tests/*.Tests; do
  if [ "$(basename "$project")" != Velmar.Game.Tests ]; then
    DOTNET_EnableHWIntrinsic=0 xvfb-run -a -s "-screen 0 1920x1080x24" \
      dotnet test "$project" -c Release --no-build --nologo "$@"
  fi
done

#!/usr/bin/env bash
# Installs the Debian packages that the game needs, and any others named, unless they are there already.
set -euo pipefail
command -v dpkg-query >/dev/null || exit 0

missing=()
for package in libgl1 libegl1 libgl1-mesa-dri libfontconfig1 fonts-wqy-microhei fonts-dejavu-core "$@"; do
  [ "$(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null)" = installed ] || missing+=("$package")
done
[ ${#missing[@]} -eq 0 ] && exit 0

echo "Installing ${missing[*]}"
as_root=()
[ "$(id -u)" -eq 0 ] || as_root=(sudo)
"${as_root[@]}" apt-get update -qq
"${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null

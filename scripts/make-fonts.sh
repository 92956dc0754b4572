#!/usr/bin/env bash
# Regenerates assets/fonts (the font subsets the game ships and their licence) from Debian's packages:
#   fonts-noto-core   Noto Sans and Noto Sans Arabic (.ttf)
#   fonts-noto-cjk    Noto Sans CJK, one .ttc collection per weight; the subsets become single-face .otf files,
#                     because the game's font loader cannot read collections
#   python3-fonttools the subsetter, called as a module: Debian ships no pyftsubset command
# The game itself needs none of these: the subsets are committed. Needs root for apt-get when a package is missing.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
for pkg in fonts-noto-core fonts-noto-cjk python3-fonttools; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

# Debian's interpreter, not a python3 that happens to come first on PATH: only it sees python3-fonttools.
/usr/bin/python3 scripts/make-fonts.py

#!/usr/bin/env bash
# Regenerates src/Zelvanor.Server/data/country-borders.bin, the country borders the score server answers country
# lookups from, from registry packages:
#   world-atlas (npm)   Natural Earth's public-domain country borders as TopoJSON, fetched with npm pack
#   iso-codes (Debian)  ISO 3166-1, to turn the borders' numeric country ids into two-letter codes
#   npm (Debian)        to fetch the first
#   python3 (Debian)    to run scripts/make-borders.py, which needs only its standard library
# The game and the server need none of these: the file is committed. Needs root for apt-get when a package is
# missing. RESOLUTION=10m or 110m picks another of the package's scales (default 50m).
set -euo pipefail
cd "$(dirname "$0")/.."

ATLAS_VERSION=2.0.2
RESOLUTION=${RESOLUTION:-50m}

need=()
dpkg -s iso-codes >/dev/null 2>&1 || need+=(iso-codes)
command -v npm >/dev/null 2>&1 || need+=(npm)
[ -x /usr/bin/python3 ] || need+=(python3)
if [ ${#need[@]} -gt 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
(cd "$work" && npm pack --silent "world-atlas@$ATLAS_VERSION" >/dev/null && tar xzf "world-atlas-$ATLAS_VERSION.tgz")

/usr/bin/python3 scripts/make-borders.py "$work/package/countries-$RESOLUTION.json"

# Sourced by ./run, ./test and ./dev from the repository's root: everything a new machine needs first.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

fail() {
  echo "$*" >&2
  exit 1
}

command -v dotnet >/dev/null || fail "Edgewise needs the .NET 10 SDK, and there is no 'dotnet' on the PATH."

# Programs find the runtime through this when the SDK is not in its standard place.
DOTNET_ROOT=${DOTNET_ROOT:-$(dirname "$(readlink -f "$(command -v dotnet)")")}
export DOTNET_ROOT

# An SDK unpacked from its archive brings none of what it needs itself: text data, and secure connections to NuGet.
GAME_PACKAGES=(libicu72 libssl3 ca-certificates libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2)
SOUND_PACKAGES=(libasound2)
OFFSCREEN_PACKAGES=(libegl1 libegl-mesa0)
WINDOW_TEST_PACKAGES=(xvfb xdotool x11-utils)

# Installs those of the named Debian packages that are missing. Other systems are left to their owners.
require_packages() {
  grep -qsx 'VERSION_CODENAME=bookworm' /etc/os-release || return 0

  local installed package missing=() sudo=()
  installed=$(dpkg-query -W -f '${db:Status-Status} ${Package}\n' "$@" 2>/dev/null || true)
  for package; do
    grep -qx "installed $package" <<<"$installed" || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing system packages: ${missing[*]}" >&2
  ((EUID == 0)) || sudo=(sudo)
  {
    "${sudo[@]}" apt-get update -qq &&
      "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
  } >/dev/null || fail "Could not install them. As root, run: apt-get install ${missing[*]}"
}

# build PROJECT OUTPUT: builds a project unless no source has changed since this function last built it.
build() {
  local stamp="artifacts/stamps/$2" log
  if [[ -f $stamp && -d artifacts/bin/$2 ]] &&
    [[ -z $(find src tools benchmarks tests Directory.* -newer "$stamp" -print -quit) ]]; then
    return 0
  fi

  echo "Building $1" >&2
  mkdir -p artifacts/stamps
  touch "$stamp.new"
  log=$(dotnet build "$1" --verbosity quiet -consoleLoggerParameters:NoSummary 2>&1) || fail "$log"
  mv "$stamp.new" "$stamp"
}

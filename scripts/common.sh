# Shared by ./play, ./test and ./dev: system packages and the build. The caller sets $root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

play_packages="libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 libfontconfig1"
play_packages+=" libasound2|libasound2t64 fonts-lato fonts-vollkorn fonts-wqy-microhei"
test_packages="xvfb xauth xdotool openssl"

installed() { [ "$(dpkg-query -W -f='${db:Status-Status}' "$1" 2>/dev/null)" = installed ]; }

# Installs those of the named Debian packages that are missing. "a|b" is one package that releases name differently:
# either will do, and the first that the system knows is installed. Other systems are left to their owners.
need_packages() {
  command -v dpkg-query >/dev/null || return 0
  local missing=() package name
  for package in "$@"; do
    local names=(${package//|/ }) found=""
    for name in "${names[@]}"; do installed "$name" && found=$name && break; done
    [ -n "$found" ] && continue
    for name in "${names[@]}"; do apt-cache show "$name" >/dev/null 2>&1 && found=$name && break; done
    missing+=("${found:-${names[0]}}")
  done
  [ ${#missing[@]} = 0 ] && return 0

  local install="apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq ${missing[*]}"
  local as_root=()
  if [ "$(id -u)" != 0 ]; then
    as_root=(sudo -n)
    if ! sudo -n true 2>/dev/null; then
      echo "Some system packages are missing. Run: sudo sh -c '$install'" >&2
      return 1
    fi
  fi
  echo "Installing ${missing[*]}" >&2
  "${as_root[@]}" sh -c "$install" >/dev/null
}

# Builds a project, or the whole solution, and speaks only of failure.
build() {
  local output
  output=$(dotnet build "$@" -c Release -v quiet -nodeReuse:false -clp:NoSummary 2>&1) || {
    echo "$output" >&2
    return 1
  }
}

# The built assembly of the project in a folder.
assembly() { echo "$root/$1/bin/Release/net10.0/$(basename "$1").dll"; }

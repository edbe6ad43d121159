# Shared by ./play, ./test and ./dev: system packages and the build. The caller sets $root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

play_packages="libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 libfontconfig1"
play_packages+=" fonts-lato fonts-vollkorn fonts-wqy-microhei"
test_packages="xvfb xauth xdotool openssl"

# Installs those of the named Debian packages that are missing. Other systems are left to their owners.
need_packages() {
  command -v dpkg-query >/dev/null || return 0
  local missing=() package
  for package in "$@"; do
    [ "$(dpkg-query -W -f='${db:Status-Status}' "$package" 2>/dev/null)" = installed ] || missing+=("$package")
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

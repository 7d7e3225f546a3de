# Shared by run.sh and test.sh: system packages and the build. Source it; it leaves the current directory alone.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

# What the game needs: Lua and its modules, OpenGL with a software fallback, the window system's libraries, fonts,
# sound, and OpenSSL, which .NET needs for every hash and cipher and which comes with the certificates.
game_packages=(libluajit-5.1-2 lua-cjson lua-lpeg lua-socket libgl1 libegl1 libegl-mesa0 libgl1-mesa-dri libglx-mesa0
    libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libfontconfig1 fonts-quicksand fonts-wqy-microhei
    libpulse0 ca-certificates)

# What the tests need besides: a display, a pointer to drive it, an FTP server.
test_packages=(xvfb xauth xdotool vsftpd)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# The programs use no ICU library; without this the SDK itself would not start on a machine that lacks one.
export DOTNET_SYSTEM_GLOBALIZATION_INVARIANT=1

fail() {
    echo "$(basename "$0"): $*" >&2
    exit 1
}

install_packages() {
    if ! command -v apt-get >/dev/null; then
        echo "No apt-get here. Tarn needs this system's equivalents of the Debian packages: $*" >&2
        return
    fi

    local missing=() package as_root=()
    for package in "$@"; do
        dpkg-query -W -f '${db:Status-Status}\n' "$package" 2>/dev/null | grep -qx installed || missing+=("$package")
    done
    [ ${#missing[@]} -gt 0 ] || return 0

    if [ "$(id -u)" -ne 0 ]; then
        command -v sudo >/dev/null || fail "install these packages as root, then try again: ${missing[*]}"
        as_root=(sudo)
    fi
    echo "Installing with apt-get: ${missing[*]}"
    "${as_root[@]}" apt-get update -qq &&
        "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
        fail "could not install: ${missing[*]}"

    # Debian starts an FTP server for the whole machine as it installs one. The tests start their own, on loopback.
    if [[ " ${missing[*]} " == *" vsftpd "* && -d /run/systemd/system ]]; then
        "${as_root[@]}" systemctl disable --now --quiet vsftpd
    fi
}

# build PROJECT-OR-SOLUTION: prints nothing more unless it fails. It is skipped while nothing that goes into it has changed since
# it last succeeded.
build() {
    command -v dotnet >/dev/null || fail "the .NET 10 SDK is needed, and dotnet is not on the PATH"
    local stamp="$root/artifacts/stamps/build-$(basename "$1")" output started
    # What the build and the packer write is left out, as is the sample's content, which is packed and not built.
    if [ -d "$root/artifacts/bin" ] && ! changed_since "$stamp" "$root" \( -path "$root/.git" -o -path "$root/artifacts" \
        -o -path "$root/sample/content" -o -name bin -o -name obj \) -prune -o; then
        return
    fi

    echo "Building $(basename "$1")"
    mkdir -p "$(dirname "$stamp")"
    # Taken as the build begins, so that a file saved while it runs is built the next time.
    started=$(mktemp "$stamp.XXXXXX")
    output=$(dotnet build "$root/$1" --configuration Release --verbosity quiet 2>&1) || {
        rm -f "$started"
        echo "$output" >&2
        fail "the build failed"
    }
    mv -f "$started" "$stamp"
}

# changed_since STAMP PATH... [PRUNING]: whether there is no STAMP, or a file or folder under the paths is newer than it. A folder
# is newer once a file in it has been added, removed or renamed. PRUNING is find's expression for what to leave out, ending in -o.
changed_since() {
    local stamp=$1
    shift
    [ ! -f "$stamp" ] || [ -n "$(find "$@" -newer "$stamp" -print -quit)" ]
}

# program NAME: the path of a built program.
program() {
    echo "$root/artifacts/bin/$1/release/$1.dll"
}

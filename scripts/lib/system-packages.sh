# Shared by play.sh and test.sh: finding and installing the Debian packages the game and its tests need.

# Prints the packages of the arguments that are not installed (nothing on systems without dpkg).
missing_packages() {
    command -v dpkg-query >/dev/null 2>&1 || return 0
    local package
    for package in "$@"; do
        dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || echo "$package"
    done
}

# True when packages can be installed without asking: as root, or with passwordless sudo.
can_install() {
    command -v apt-get >/dev/null 2>&1 || return 1
    [ "$(id -u)" -eq 0 ] && return 0
    command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null
}

as_root() {
    if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo -n "$@"; fi
}

# Installs the given packages non-interactively, updating the package lists once first.
install_packages() {
    echo "Installing $* ..."
    as_root env DEBIAN_FRONTEND=noninteractive apt-get update -qq &&
        as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$@" >/dev/null
}

# Installs whichever of the given packages are missing, or says how to when it cannot.
ensure_packages() {
    local missing
    missing=$(missing_packages "$@" | tr '\n' ' ')
    missing=${missing% }
    [ -z "$missing" ] && return 0
    if can_install; then
        install_packages $missing
    else
        echo "Missing packages: $missing"
        echo "Install them with: sudo apt-get install $missing"
        return 1
    fi
}

# True when some installed font covers Chinese.
has_cjk_font() {
    if command -v fc-list >/dev/null 2>&1; then
        [ -n "$(fc-list :lang=zh family 2>/dev/null)" ]
    else
        ls /usr/share/fonts/opentype/noto/NotoSansCJK* >/dev/null 2>&1
    fi
}

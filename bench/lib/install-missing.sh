# Sourced by the bench scripts: install_missing PACKAGE... installs the Debian packages a script
# found missing, quietly and without recommends; with no packages it does nothing.
install_missing() {
  [ $# -gt 0 ] || return 0
  echo "installing: $*"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >/dev/null
  apt-get install -y -qq --no-install-recommends "$@" >/dev/null
}

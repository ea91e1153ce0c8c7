# What the scripts at the top of the repository share. They source it from there.

export DOTNET_NOLOGO=1

# Debian's names for what the game needs, and for what a window without a monitor needs besides: a window manager
# too, since a framed window gets the focus in its own way.
game_packages=(libgl1 libgl1-mesa-dri libx11-6 libxcursor1 libxext6 libxfixes3 libxi6 libxrandr2 libxss1 libxtst6
  libasound2 libfontconfig1 fonts-quicksand libsecret-1-0)
virtual_display_packages=(xvfb xdotool openbox)

# install_missing PACKAGE...
# Does nothing where there is no apt. A failure is only reported: the machine may get by without the package.
install_missing() {
  command -v apt-get >/dev/null || return 0

  local present package missing=() apt=(env DEBIAN_FRONTEND=noninteractive apt-get -qq)
  present=" $(dpkg-query -W -f '${db:Status-Status} ${Package} ${Provides}\n' | grep '^installed' | tr ',\n' '  ') "
  for package; do
    [[ $present == *" $package "* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  echo "Installing system packages: ${missing[*]}" >&2
  ((EUID == 0)) || apt=(sudo "${apt[@]}")
  "${apt[@]}" update >&2 || true
  "${apt[@]}" install -y --no-install-recommends "${missing[@]}" >/dev/null ||
    echo "Could not install them; going on without." >&2
}

# changed_since STAMP PATH...
# Folders count too, since deleting a file changes only its folder.
changed_since() {
  [[ ! -e $1 || -n $(find "${@:2}" -newer "$1" -print -quit) ]]
}

# build_program PROJECT_FOLDER OUTPUT_FOLDER [OTHER_SOURCE_FOLDER...]
# Brings an optimised build of a program, and its copy of the content, up to date.
build_program() {
  local project=$1 output=$2
  mkdir -p "$output"

  if changed_since "$output/.built" "$project" "${@:3}" src tools Directory.*.props; then
    install_missing "${game_packages[@]}"
    echo "Building $project" >&2
    touch "$output/.building"

    # Its own intermediate files, so that it and the tests' build don't undo each other's restore.
    local options=(--use-current-runtime --artifacts-path "$PWD/artifacts/optimised" --verbosity quiet)
    if dotnet restore "$project" "${options[@]}" -p:PublishReadyToRun=true >/dev/null; then
      options+=(--no-restore -p:PublishReadyToRun=true)
    else
      echo "The ReadyToRun compiler is not available; building without it." >&2
    fi
    dotnet publish "$project" "${options[@]}" --no-self-contained --output "$output" >&2 || return
    mv "$output/.building" "$output/.built"
  fi

  if changed_since "$output/.copied" content; then
    rm -rf "$output/content"
    cp -R content "$output/content"
    touch "$output/.copied"
  fi
}

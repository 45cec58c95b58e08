#!/usr/bin/env bash
# Renders the station clips once: every station's name announcement (a chime, then the name spoken),
# three platform ambience clips and six public-service messages. Output: mono 22050 Hz 16-bit WAV under
# assets/StationSounds and assets/StationAmbienceSounds. Needs espeak-ng and sox (Debian: apt-get install
# espeak-ng sox); the build itself needs neither.
#
# The stations are the ten main ones and every intermediate stop of the network plan
# (src/Mainline.Game/Content/Network/NetworkPlan.cs); names given as arguments are added.
#
#   scripts/make-station-sounds.sh [NAME ...]
set -euo pipefail
export SOX_OPTS=-R   # repeatable: the same clips on every run
cd "$(dirname "$0")/.."
plan=src/Mainline.Game/Content/Network/NetworkPlan.cs
mapfile -t middles < <(grep -o 'Stop("[A-Z ]*"' "$plan" | sed 's/^Stop("//; s/"$//')
names=(BHOPAL PATNA THIRUVANANTHAPURAM SECUNDERABAD KOLKATA SRINAGAR GANDHINAGAR BANGALORE JAIPUR DELHI "${middles[@]}" "$@")
rate=22050
voice=en-gb+f3
out_names=assets/StationSounds
out_ambience=assets/StationAmbienceSounds
mkdir -p "$out_names" "$out_ambience"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Two falling bell tones, as on an Indian platform before an announcement.
bell() { # seconds, hz, output: a struck tone with its octave, dying away
  sox -n -r $rate -c 1 "$work/a.wav" synth "$1" sine "$2" fade q 0.005 "$1" "$1"
  sox -n -r $rate -c 1 "$work/b.wav" synth "$1" sine "$(( $2 * 2 ))" fade q 0.005 "$1" "$1"
  sox -m -v 0.6 "$work/a.wav" -v 0.25 "$work/b.wav" "$3"
}
bell 0.45 784 "$work/tone1.wav"
bell 0.7 622 "$work/tone2.wav"
sox "$work/tone1.wav" "$work/tone2.wav" "$work/chime.wav"
sox -n -r $rate -c 1 "$work/gap.wav" trim 0 0.25

speak() { # text, output, pitch, speed
  espeak-ng -v "$voice" -p "${3:-45}" -s "${4:-150}" -w "$work/raw.wav" "$1"
  sox "$work/raw.wav" -r $rate -c 1 "$2" highpass 120 vol 0.7 reverb 20 30 40 norm -2
}

with_chime() { # spoken file, output
  sox "$work/chime.wav" "$work/gap.wav" "$1" -b 16 "$2" reverse silence 1 0.05 0.3% reverse norm -1
}

pretty() { echo "$1" | tr 'A-Z' 'a-z' | sed -E 's/(^| )([a-z])/\1\u\2/g'; }

for name in "${names[@]}"; do
  spoken=$(pretty "$name")
  speak "This is $spoken station." "$work/name.wav"
  with_chime "$work/name.wav" "$out_names/$name.wav"
done

messages=(
  "Please keep the station clean. Use the dustbins on the platform."
  "Passengers are requested to mind the gap between the train and the platform."
  "Do not cross the railway lines. Please use the foot over bridge."
  "Please do not leave your luggage unattended."
  "Travelling without a ticket is an offence. Please buy your ticket before boarding."
  "Smoking is not allowed on the platform or in the train. Thank you."
)
for i in "${!messages[@]}"; do
  speak "${messages[$i]}" "$work/ad.wav" 50 145
  with_chime "$work/ad.wav" "$out_ambience/SWACHBHARATAD$((i + 1)).wav"
done

# Platform crowd: several voices murmuring nonsense syllables at different pitches and times, under
# a soft bed of pink noise, with a distant train horn in the first clip.
crowd() { # index, seconds
  local n=$1 len=$2 parts=()
  for v in 1 2 3 4 5 6; do
    local syll="" k
    for k in $(seq 1 14); do syll+="$(printf '%s ' ba na ke ri do mu sa ta li ho | shuf -n 3 --random-source=<(yes "$n$v$k") | tr -d '\n')"; done
    espeak-ng -v "$voice" -p $((20 + v * 11)) -s $((140 + v * 9)) -a 60 -w "$work/v$v.wav" "$syll"
    sox "$work/v$v.wav" -r $rate -c 1 "$work/p$v.wav" pad "$(echo "scale=2; ($v * $n % 7) / 5" | bc)" trim 0 "$len" lowpass 2200 vol 0.35
    parts+=("$work/p$v.wav")
  done
  sox -n -r $rate -c 1 "$work/bed.wav" synth "$len" pinknoise lowpass 900 vol 0.12
  sox -m "${parts[@]}" "$work/bed.wav" "$work/mix.wav" reverb 60 50 90 norm -6
  if [ "$n" = 1 ]; then
    sox -n -r $rate -c 1 "$work/h1.wav" synth 1.2 sawtooth 311
    sox -n -r $rate -c 1 "$work/h2.wav" synth 1.2 sawtooth 370
    sox -m "$work/h1.wav" "$work/h2.wav" "$work/horn.wav" lowpass 1200 fade 0.1 1.2 0.4 pad 3 vol 0.15
    sox -m "$work/mix.wav" "$work/horn.wav" "$work/mix2.wav" trim 0 "$len"
    mv "$work/mix2.wav" "$work/mix.wav"
  fi
  sox "$work/mix.wav" -b 16 "$out_ambience/STATIONAMBIENCE$n.wav" fade 0.3 "$len" 0.6 norm -8
}
crowd 1 6
crowd 2 5
crowd 3 7
ls -l "$out_names" "$out_ambience"

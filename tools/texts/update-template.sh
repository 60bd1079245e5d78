#!/usr/bin/env bash
# Writes the English template of every text the player reads (the catalogue's keys) from the
# code's marked texts, then brings each shipped catalogue up to it. Run after adding or changing
# a text; docs/architecture.md ("Texts and languages") says how texts are marked. With --print
# the template is written to the standard output and nothing is changed (the tests compare it).
set -euo pipefail
cd "$(dirname "$0")/../.."
folder=src/KitchenTower.Game/Data/Languages
template=$folder/kitchentower.pot
# Words.Say, Compose, ComposeIn and Counted mark the texts.
tuning=src/KitchenTower.Game/Data/tuning.json
# The tuning's names and descriptions are texts as well: written, under the tuning's own name in a
# folder xgettext looks in first, as marked calls for it to read.
written=$(mktemp -d)
trap 'rm -rf "$written"' EXIT
mkdir -p "$written/$(dirname "$tuning")"
{
  jq -r '.buildings[] | "// Note: the name of a building of the chain.\nSay(\(.name | @json));"' "$tuning"
  jq -r '.achievements[] | "// Note: an achievement'"'"'s name.\nSay(\(.name | @json));\n// Note: what the achievement \(.name | @json) asks.\nSay(\(.description | @json));"' "$tuning"
} > "$written/$tuning"
# So are the lines of the changelog's newest entry, which "What's new" shows.
awk '/^## /{n++; next} n==1 && /^- /{if (line) print line; line=substr($0, 3); next} n==1 && /^  +[^ ]/{sub(/^ +/, ""); line=line " " $0; next} n==2{exit} END{if (line) print line}' CHANGELOG.md \
  | jq -Rr '"// Note: a line of \"What'"'"'s new\", the newest entry of the changelog.\nSay(\(@json));"' > "$written/CHANGELOG.md"
{ find src -name '*.cs' -not -path '*/obj/*' -not -path '*/bin/*' -not -path '*/Demo/*' | LC_ALL=C sort; echo "$tuning"; echo CHANGELOG.md; } \
  | xgettext --directory="$written" --directory=. --files-from=- --language=C# --from-code=UTF-8 --output=- \
      --keyword --keyword=Say --keyword=Compose --keyword=ComposeIn:1c,2 --keyword=Counted:1,2 \
      --add-comments=Note: --add-location=file --no-wrap --sort-by-file \
      --package-name="Kitchen Tower" --msgid-bugs-address="" 2>/dev/null \
  | sed -e '/^"POT-Creation-Date: /d' \
        -e 's/^# SOME DESCRIPTIVE TITLE\./# Kitchen Tower: the English template of every text the player reads./' \
        -e '/^# Copyright (C) YEAR/d' -e '/^# This file is distributed/d' -e '/^# FIRST AUTHOR/d' \
        -e 's/charset=CHARSET/charset=UTF-8/' \
        -e 's/^"Plural-Forms: nplurals=INTEGER; plural=EXPRESSION;\\n"/"Plural-Forms: nplurals=2; plural=(n != 1);\\n"/' \
  | awk -F'\t' -v places=tools/texts/places.tsv '
      # Each entry gets a note saying where its text appears, from the places of the files that show it.
      BEGIN { while ((getline line < places) > 0) if (line !~ /^#/ && split(line, f, "\t") == 2) place[f[1]] = f[2] }
      /^#: / {
        n = split(substr($0, 4), refs, " ")
        for (i = 1; i <= n; i++) {
          name = refs[i]; sub(/.*\//, "", name)
          if (!(name in place)) { print "no place for " name " in " places > "/dev/stderr"; failed = 1; continue }
          if (!(place[name] in seen)) { seen[place[name]] = 1; where = where (where == "" ? "" : "; ") place[name] }
        }
        refLines = refLines $0 "\n"; next
      }
      /^$/ { flush(); print; next }
      { if (refLines != "") flush(); print }
      END { flush(); exit failed }
      function flush() {
        if (refLines != "") printf "#. Where: %s\n%s", where, refLines
        refLines = ""; where = ""; delete seen
      }' \
  > "$written/template.pot"
if [ "${1:-}" = "--print" ]; then cat "$written/template.pot"; exit 0; fi
mv "$written/template.pot" "$template"
for catalogue in "$folder"/*.po; do
  [ -e "$catalogue" ] || continue
  msgmerge --quiet --update --backup=none --add-location=file --no-wrap "$catalogue" "$template"
done

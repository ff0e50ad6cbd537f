#!/usr/bin/env python3
"""Writes the speaker portraits of the story windows: the heroine and the cat, one file per expression.

Each portrait is a bust in a round wooden medallion, lit from the upper left like the rest of the book.
Run from the repository root; the files land in content/Sprites/Story/Heads.
"""
import os

OUT = "content/Sprites/Story/Heads"
PLUM = "#3B2440"
STROKE = f'stroke="{PLUM}" stroke-width="5" stroke-linejoin="round" stroke-linecap="round"'

DEFS = """<defs>
<radialGradient id="hl" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.9"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></radialGradient>
<radialGradient id="bg" cx="0.35" cy="0.3" r="0.8"><stop offset="0" stop-color="#FFF8EA"/><stop offset="0.7" stop-color="#FFE9C4"/><stop offset="1" stop-color="#F3CF98"/></radialGradient>
<linearGradient id="wood" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#D9975A"/><stop offset="0.5" stop-color="#B9773F"/><stop offset="1" stop-color="#8A5228"/></linearGradient>
<linearGradient id="skin" x1="0" y1="0" x2="1" y2="0.4"><stop offset="0" stop-color="#FFE6CD"/><stop offset="0.5" stop-color="#FFD2AE"/><stop offset="1" stop-color="#E8A982"/></linearGradient>
<linearGradient id="hair" x1="0" y1="0" x2="1" y2="0.4"><stop offset="0" stop-color="#F0A070"/><stop offset="0.5" stop-color="#C8643A"/><stop offset="1" stop-color="#8E3F2A"/></linearGradient>
<linearGradient id="dress" x1="0" y1="0" x2="1" y2="0.4"><stop offset="0" stop-color="#8FD672"/><stop offset="0.5" stop-color="#5DB847"/><stop offset="1" stop-color="#3E8A33"/></linearGradient>
<linearGradient id="band" x1="0" y1="0" x2="1" y2="0.4"><stop offset="0" stop-color="#F07A8A"/><stop offset="0.5" stop-color="#D9485F"/><stop offset="1" stop-color="#A8334A"/></linearGradient>
<linearGradient id="fur" x1="0" y1="0" x2="1" y2="0.4"><stop offset="0" stop-color="#FFC98A"/><stop offset="0.5" stop-color="#F59A3C"/><stop offset="1" stop-color="#C8652A"/></linearGradient>
<clipPath id="disc"><circle cx="110" cy="110" r="96"/></clipPath>
</defs>"""


def medallion(inner):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="220" height="220" viewBox="0 0 220 220">\n{DEFS}\n'
            f'<circle cx="110" cy="110" r="104" fill="url(#wood)" {STROKE}/>\n'
            f'<circle cx="110" cy="110" r="96" fill="url(#bg)"/>\n'
            f'<g clip-path="url(#disc)">\n{inner}\n</g>\n'
            f'<circle cx="110" cy="110" r="96" fill="none" stroke="{PLUM}" stroke-width="4"/>\n'
            f'<ellipse cx="62" cy="44" rx="26" ry="10" transform="rotate(-35 62 44)" fill="url(#hl)" opacity="0.7"/>\n'
            '</svg>\n')


def eyes(kind, left, right, y):
    out = []
    for x in (left, right):
        if kind == "closed":
            out.append(f'<path d="M{x-9},{y} q9,8 18,0" fill="none" stroke="{PLUM}" stroke-width="4" stroke-linecap="round"/>')
        else:
            ry = 13 if kind == "wide" else 10
            out.append(f'<ellipse cx="{x}" cy="{y}" rx="7.5" ry="{ry}" fill="{PLUM}"/>')
            out.append(f'<ellipse cx="{x-2.5}" cy="{y-4}" rx="3" ry="3.5" fill="#FFFFFF"/>')
    return "\n".join(out)


def heroine(expression):
    brows, eye, mouth = {
        "Smile": ("M66,92 q10,-7 20,0 M134,92 q10,-7 20,0", "open", "M98,138 Q110,150 122,138"),
        "Wonder": ("M64,86 q11,-10 22,-2 M134,84 q11,-8 22,2", "wide", "M104,140 a6,8 0 1 0 12,0 a6,8 0 1 0 -12,0"),
        "Sad": ("M66,88 q10,6 20,4 M134,92 q10,2 20,-4", "open", "M98,146 Q110,136 122,146"),
        "Laugh": ("M66,90 q10,-8 20,0 M134,90 q10,-8 20,0", "closed", "M96,134 Q110,156 124,134 Z"),
    }[expression]
    mouth_fill = f'fill="#D9485F" stroke="{PLUM}" stroke-width="3.5"' if expression == "Laugh" else f'fill="none" stroke="{PLUM}" stroke-width="4" stroke-linecap="round"'
    tear = '<path d="M150,124 q-5,10 0,14 q5,-4 0,-14 Z" fill="#8FD3F5" stroke="#3B2440" stroke-width="2"/>' if expression == "Sad" else ""
    return medallion(f"""<path d="M30,230 Q34,176 80,168 L140,168 Q186,176 190,230 Z" fill="url(#dress)" {STROKE}/>
<path d="M92,168 Q110,186 128,168" fill="#FFF3DC" {STROKE}/>
<path d="M100,150 L100,170 L120,170 L120,150 Z" fill="url(#skin)" {STROKE}/>
<path d="M44,104 Q36,150 58,160 L162,160 Q184,150 176,104 Q172,40 110,38 Q48,40 44,104 Z" fill="url(#hair)" {STROKE}/>
<path d="M172,90 Q206,110 196,170 Q186,150 172,140 Z" fill="url(#hair)" {STROKE}/>
<path d="M56,106 Q56,158 110,160 Q164,158 164,106 Q160,62 110,62 Q60,62 56,106 Z" fill="url(#skin)" {STROKE}/>
<path d="M54,100 Q60,56 110,54 Q160,56 166,100 Q148,80 124,80 Q130,92 126,98 Q104,78 82,82 Q66,86 54,100 Z" fill="url(#hair)" {STROKE}/>
<path d="M52,78 Q110,30 168,78 L164,90 Q110,50 56,90 Z" fill="url(#band)" {STROKE}/>
<path d="{brows}" fill="none" stroke="#8E3F2A" stroke-width="4" stroke-linecap="round"/>
{eyes(eye, 78, 142, 108)}
<ellipse cx="66" cy="128" rx="10" ry="6" fill="#F59AB5" opacity="0.7"/>
<ellipse cx="154" cy="128" rx="10" ry="6" fill="#F59AB5" opacity="0.7"/>
<path d="M110,116 l-3,8 l6,0" fill="none" stroke="#D08A66" stroke-width="3" stroke-linecap="round"/>
<path d="{mouth}" {mouth_fill}/>
{tear}""")


def cat(expression):
    eye, mouth = {
        "Happy": ("open", "M98,150 Q104,158 110,150 Q116,158 122,150"),
        "Curious": ("wide", "M104,152 Q110,156 116,152"),
        "Sleepy": ("closed", "M100,152 Q110,158 120,152"),
    }[expression]
    return medallion(f"""<ellipse cx="110" cy="214" rx="70" ry="46" fill="url(#fur)" {STROKE}/>
<path d="M58,96 L48,34 L98,70 Z" fill="url(#fur)" {STROKE}/>
<path d="M64,84 L58,50 L86,70 Z" fill="#F59AB5"/>
<path d="M162,96 L172,34 L122,70 Z" fill="url(#fur)" {STROKE}/>
<path d="M156,84 L162,50 L134,70 Z" fill="#F59AB5"/>
<ellipse cx="110" cy="120" rx="66" ry="56" fill="url(#fur)" {STROKE}/>
<path d="M92,74 l0,16 M110,70 l0,18 M128,74 l0,16" fill="none" stroke="#C8652A" stroke-width="5" stroke-linecap="round"/>
<path d="M80,146 Q110,176 140,146 Q138,170 110,172 Q82,170 80,146 Z" fill="#FFF3DC" stroke="{PLUM}" stroke-width="3"/>
{eyes(eye, 86, 134, 118)}
<path d="M104,138 L116,138 L110,145 Z" fill="#E07A8A" stroke="{PLUM}" stroke-width="2.5" stroke-linejoin="round"/>
<path d="{mouth}" fill="none" stroke="{PLUM}" stroke-width="3.5" stroke-linecap="round"/>
<path d="M78,146 l-34,-6 M78,152 l-34,6 M142,146 l34,-6 M142,152 l34,6" fill="none" stroke="{PLUM}" stroke-width="2.5" stroke-opacity="0.6" stroke-linecap="round"/>""")


def main():
    os.makedirs(OUT, exist_ok=True)
    for expression in ("Smile", "Wonder", "Sad", "Laugh"):
        with open(os.path.join(OUT, f"Tamsa{expression}.svg"), "w") as f:
            f.write(heroine(expression))
    for expression in ("Happy", "Curious", "Sleepy"):
        with open(os.path.join(OUT, f"Cat{expression}.svg"), "w") as f:
            f.write(cat(expression))


if __name__ == "__main__":
    main()

"""UI building blocks for the engagement popups and the sample scenes: the menu's look (deep blue
panels with an orange rim, gold titles, white shadowed text). Sizes are reference pixels of a
1280 x 720 layout, y up; positions are relative to the anchor."""
from contentgen import obj

PANEL = "#262B66"
RIM = [1, 0.48, 0, 0.9]
GOLD = "#FFC928"
WHITE = "#FFFFFF"
SOFT = "#B8C0FF"
ORANGE = "#FF7A00"
GREEN = "#2EBD59"
BLUE = "#3A4199"
GREY = "#6B6F8F"
SHADOW = {"Effect": "Shadow", "EffectColor": [0, 0, 0, 0.55], "EffectDistance": [2, -3]}


def rect(size=(100, 100), anchor=(0.5, 0.5), anchor_max=None):
    return {"type": "RectTransform", "AnchorMin": list(anchor), "AnchorMax": list(anchor_max or anchor), "SizeDelta": list(size)}


def stretch(inset=0):
    """Fills the parent, less <inset> pixels on every side."""
    return {"type": "RectTransform", "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [-2 * inset, -2 * inset]}


def node(name, pos=(0, 0), size=(100, 100), anchor=(0.5, 0.5), comps=(), children=None, active=None):
    return obj(name, [pos[0], pos[1], 0], components=[rect(size, anchor)] + list(comps), children=children, active=active)


def img(color, sprite=None, raycast=None, **extra):
    c = {"type": "Image", "Color": color}
    if sprite: c["Sprite"] = sprite
    if raycast is not None: c["RaycastTarget"] = raycast
    c.update(extra)
    return c


def txt(content, size=28, color=WHITE, bold=False, align="MiddleCenter", shadow=True):
    c = {"type": "Text", "Content": content, "FontSize": size, "Color": color, "Alignment": align, "RaycastTarget": False}
    if bold: c["Bold"] = True
    if shadow: c.update(SHADOW)
    return c


def label(name, content, size=28, pos=(0, 0), box=(500, 50), **kw):
    return node(name, pos, box, comps=[txt(content, size, **kw)])


def button(name, caption, pos, size, color, handler, caption_size=30, sprite="RoundedRect(24)", icon=None, anchor=(0.5, 0.5), children=None):
    kids = []
    if icon:
        kids.append(node("Icon", size=(size[1] * 0.5, size[1] * 0.5), comps=[img(WHITE, icon, raycast=False, PreserveAspect=True)]))
    if caption:
        kids.append(node("Label", size=(size[0] - 16, size[1]), comps=[txt(caption, caption_size, bold=True)]))
    return node(name, pos, size, anchor, [img(color, sprite), {"type": "Button", "OnClick": [handler]}, {"type": "UIButtonClickAnimation"}],
                kids + (children or []))


def close_button(name, handler, pos=(-52, -52)):
    """The round cross in a panel's top-right corner."""
    return button(name, None, pos, (60, 60), GREY, handler, sprite="Circle", icon="Cross", anchor=(1, 1))


def panel(size, children):
    """The popup's panel: rim, inner face, then the given parts."""
    return node("PopUp", size=size, comps=[img(PANEL, "RoundedRect(40)")], children=[
        obj("Border", components=[stretch(8), img(RIM, "RoundedRect(34)", raycast=False)]),
        obj("Inner", components=[stretch(14), img(PANEL, "RoundedRect(30)", raycast=False)]),
    ] + children)


def popup(name, component, size, children):
    """A full-screen popup: a dimmed backdrop that takes the pointer, the component, the panel."""
    return obj(name, components=[stretch(), img([0, 0, 0, 0.65]), component], children=[panel(size, children)])

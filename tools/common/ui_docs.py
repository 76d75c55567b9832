"""Building blocks of UI template documents: rect transforms, images, texts and objects in the content format."""
from content_files import write_json

TEXT = (0.88, 0.93, 1, 1)
# The screens' shared colours: the panel and row backgrounds (each screen gives the opacity it wants, with `alpha`),
# dim captions, and the tab buttons chosen and not chosen (the plain button colour).
PANEL_RGB = (0.04, 0.07, 0.14)
ROW_RGB = (0.1, 0.15, 0.26)
DIM = (0.6, 0.72, 0.85, 1)
SELECTED, UNSELECTED = (0.45, 0.6, 1, 0.95), (0.25, 0.35, 0.6, 0.8)
BUTTON = UNSELECTED
# A popup (a chooser, a description, a filter) stands over a screen full of text: it is opaque, so nothing behind
# it reads through.
POPUP = (0.05, 0.08, 0.15, 1)
# The frames-per-second counter the game puts in the canvas's top-right corner of every scene (four digits at
# size 12): whatever runs along the top edge ends short of it.
FRAME_COUNTER_SIZE = (40, 18)


def alpha(rgb, a):
    return tuple(rgb) + (a,)


def deferred_templates():
    """A (save, write_all) pair for a module whose documents other generators build on: save(path, doc) keeps a
    template document, write_all() writes every one kept, so that importing the module writes nothing."""
    kept = []

    def write_all():
        for path, doc in kept:
            write_json(path, doc)
    return (lambda path, doc: kept.append((path, doc))), write_all


def template_writer(folder, generator=None):
    """A writer of template documents: (name, comment, doc) writes `doc` as folder + name with the comment first,
    signed "Written by <generator>." when a generator is named."""
    def write(name, comment, doc):
        note = "Written by %s. %s" % (generator, comment) if generator else comment
        write_json(folder + name, dict({"$comment": note}, **doc))
    return write


def rt(amin=(0.5, 0.5), amax=None, pivot=None, pos=(0, 0), size=(100, 100)):
    d = {"type": "RectTransform", "anchorMin": list(amin), "anchorMax": list(amax or amin)}
    if pivot is not None:
        d["pivot"] = list(pivot)
    d["anchoredPosition"] = list(pos)
    d["sizeDelta"] = list(size)
    return d


def top_left(pos, size):
    return rt((0, 1), None, (0, 1), pos, size)


def stretch(inset=(0, 0), pos=(0, 0)):
    return rt((0, 0), (1, 1), None, pos, inset)


def img(color, raycast=False, sprite=None, aspect=False):
    d = {"type": "Image"}
    if sprite:
        d["sprite"] = sprite
    d["color"] = list(color)
    if aspect:
        d["preserveAspect"] = True
    if not raycast:
        d["raycastTarget"] = False
    return d


def text(s, size=16, align="MiddleLeft", color=TEXT, overflow=False):
    """A one-line text; `overflow`: it runs on past its rectangle instead of wrapping."""
    d = {"type": "Text", "text": s, "fontSize": size, "alignment": align, "color": list(color), "raycastTarget": False}
    if overflow:
        d["horizontalOverflow"] = "Overflow"
    return d


def obj(name, comps, children=None, active=None):
    o = {"name": name}
    if active is not None:
        o["active"] = active
    o["components"] = comps
    if children:
        o["children"] = children
    return o


def label(name, s, pos, size, fs=16, align="MiddleLeft"):
    return obj(name, [top_left(pos, size), text(s, fs, align)])


def handler(target, component, name, argument=None, object_argument=None):
    """A UiHandler binding the control on its object to `name` of the component at `target` (a path from the root
    of the document it is written in); `argument` is a text or number, `object_argument` a path to an object."""
    d = {"type": "UiHandler", "m_Target": {"ref": target, "component": component}, "m_Handler": name}
    if argument is not None:
        d["m_Argument"] = str(argument)
    if object_argument is not None:
        d["m_ObjectArgument"] = {"ref": object_argument}
    return d


def button(name, caption, rtc, target, component, name_of_handler, fs=16, active=None, argument=None,
           object_argument=None, color=BUTTON):
    return obj(name, [rtc, img(color, raycast=True), {"type": "Button"},
                      handler(target, component, name_of_handler, argument, object_argument)],
               [obj("Label", [stretch(), text(caption, fs, "MiddleCenter")])], active)


def ref(path, component=None):
    """A reference to the object at `path` (from the root of the document it is written in), or to its component."""
    r = {"ref": path}
    if component:
        r["component"] = component
    return r


def toggle(name, caption, rtc, path, is_on=False, extra=(), box=22, box_color=(0.2, 0.28, 0.45, 1), inset=8,
           check=(0.5, 1, 0.7, 1), label_rt=None, fs=16):
    """A check box with its caption; `path` is the toggle's own path from the document root ("" for a template's root).
    The caption sits right of the box (`label_rt` places it otherwise)."""
    return obj(name, [rtc, img((0, 0, 0, 0), raycast=True),
                      {"type": "Toggle", "isOn": is_on, "graphic": ref((path + "/" if path else "") + "Box/Check", "Image")}]
               + list(extra),
               [obj("Box", [rt((0, 0.5), None, (0, 0.5), (0, 0), (box, box)), img(box_color)],
                    [obj("Check", [stretch((-inset, -inset)), img(check)])]),
                obj("Label", [label_rt or rt((0, 0.5), None, (0, 0.5), (30, 0), (200, 24)), text(caption, fs)])])


def slider(name, rtc, path, lo, hi, value, extra=()):
    """A horizontal slider with a fill and a handle; `path` is its own path from the document root."""
    return obj(name, [rtc, img((0.12, 0.18, 0.32, 1), raycast=True),
                      {"type": "Slider", "minValue": lo, "maxValue": hi, "value": value,
                       "fillRect": ref(path + "/Fill", "RectTransform"), "handleRect": ref(path + "/Handle", "RectTransform")}]
               + list(extra),
               [obj("Fill", [rt((0, 0), (0, 1), (0, 0.5), (0, 0), (0, -8)), img((0.35, 0.55, 0.9, 1))]),
                # The slider stretches the handle over its own height; the size adds a little above and below.
                obj("Handle", [rt((0, 0.5), None, (0.5, 0.5), (0, 0), (18, 8)), img((0.7, 0.8, 1, 1))])])


def input_field(name, rtc, path, value="", placeholder="", extra=()):
    """A one-line text input with its placeholder; `path` is its own path from the document root."""
    return obj(name, [rtc, img((0.08, 0.12, 0.22, 1), raycast=True),
                      {"type": "InputField", "text": value, "textComponent": ref(path + "/Text", "Text"),
                       "placeholder": ref(path + "/Placeholder", "Text")}] + list(extra),
               [obj("Text", [stretch((-12, -4)), text(value, 16)]),
                obj("Placeholder", [stretch((-12, -4)), text(placeholder, 16, "MiddleLeft", (0.6, 0.65, 0.75, 0.7))])])


def scroll_list(name, rtc, path, spacing=4, bg=(0, 0, 0, 0.3), active=None, extra=()):
    """A vertical scroll view; its rows go under `path`/Viewport/Content."""
    content = obj("Content", [rt((0, 1), (1, 1), (0.5, 1), (0, 0), (0, 0)), column(spacing),
                              {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}])
    return obj(name, [rtc, img(bg, raycast=True),
                      {"type": "ScrollRect", "content": ref(path + "/Viewport/Content", "RectTransform"),
                       "viewport": ref(path + "/Viewport", "RectTransform"), "horizontal": False}] + list(extra),
               [obj("Viewport", [stretch((-8, -8)), img((0, 0, 0, 0.01), raycast=True), {"type": "RectMask2D"}], [content])], active)


def wrapped(s, size=16, align="UpperLeft", color=TEXT):
    """Text that wraps inside its rectangle."""
    return {"type": "Text", "text": s, "fontSize": size, "alignment": align, "color": list(color), "raycastTarget": False}


def picture(name, pos, size, active=True):
    """An image placed from the top left that keeps its picture's aspect; `active` False: drawn once a picture is set."""
    image = img((1, 1, 1, 1))
    image["preserveAspect"] = True
    if not active:
        image["enabled"] = False
    return obj(name, [top_left(pos, size), image])


def scroll(name, rtc, path, layout, active=None, bg=(0, 0, 0, 0.25), content_extra=()):
    """A vertical scroll view whose content (at `path` + "/Viewport/Content") is laid out by `layout` and grows with it;
    `content_extra`: more components of the content (a list that fills it)."""
    content = obj("Content", [rt((0, 1), (1, 1), (0.5, 1), (0, 0), (0, 0)), layout,
                              {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}] + list(content_extra))
    return obj(name, [rtc, img(bg, raycast=True),
                      {"type": "ScrollRect", "content": ref(path + "/Viewport/Content", "RectTransform"),
                       "viewport": ref(path + "/Viewport", "RectTransform"), "horizontal": False}],
               [obj("Viewport", [stretch(), img((0, 0, 0, 0.01), raycast=True), {"type": "RectMask2D"}], [content])], active)


def column(spacing=4):
    """A vertical layout of full-width rows of their own height, padded by 4."""
    return {"type": "VerticalLayoutGroup", "spacing": spacing, "padding": {"Left": 4, "Right": 4, "Top": 4, "Bottom": 4},
            "childControlWidth": True, "childForceExpandWidth": True, "childControlHeight": False, "childForceExpandHeight": False}


def tab_group(name, rtc, tabs, selected, unselected, fs=15, tab_extra=()):
    """Tab buttons over content panels, switched by a MenuTab on the group: `tabs` lists (button name, caption, the
    button's rect, the content panel's document); the first tab starts selected. `tab_extra`: more components of every
    tab button. Paths run from the group, which must be a child of the document root."""
    kids, titles, contents = [], [], []
    for i, (button_name, caption, button_rt, content) in enumerate(tabs):
        b = button(button_name, caption, button_rt, name, "MenuTab", "OnShopTabClicked", fs,
                   object_argument=name + "/" + content["name"], color=selected if i == 0 else unselected)
        b["components"] += list(tab_extra)
        kids.append(b)
        titles.append(ref(name + "/" + button_name, "Button"))
        contents.append(ref(name + "/" + content["name"]))
    kids += [content for _, _, _, content in tabs]
    return obj(name, [rtc, {"type": "MenuTab", "m_TitleListB": titles, "m_ContentListB": contents,
                            "m_SelectedColor": list(selected), "m_UnselectedColor": list(unselected)}], kids)

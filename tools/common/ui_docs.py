"""Building blocks of UI template documents: rect transforms, images, texts and objects in the content format."""

TEXT = (0.88, 0.93, 1, 1)


def rt(amin=(0.5, 0.5), amax=None, pivot=None, pos=(0, 0), size=(100, 100)):
    d = {"type": "RectTransform", "anchorMin": list(amin), "anchorMax": list(amax or amin)}
    if pivot is not None:
        d["pivot"] = list(pivot)
    d["anchoredPosition"] = list(pos)
    d["sizeDelta"] = list(size)
    return d


def top_left(pos, size):
    return rt((0, 1), None, (0, 1), pos, size)


def stretch(inset=(0, 0)):
    return rt((0, 0), (1, 1), None, (0, 0), inset)


def img(color, raycast=False):
    d = {"type": "Image", "color": list(color)}
    if not raycast:
        d["raycastTarget"] = False
    return d


def text(s, size=16, align="MiddleLeft", color=TEXT):
    return {"type": "Text", "text": s, "fontSize": size, "alignment": align, "color": list(color), "raycastTarget": False}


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


BUTTON = (0.25, 0.35, 0.6, 0.8)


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


def picture(name, pos, size, active=True):
    """An image placed from the top left that keeps its picture's aspect; `active` False: drawn once a picture is set."""
    image = img((1, 1, 1, 1))
    image["preserveAspect"] = True
    if not active:
        image["enabled"] = False
    return obj(name, [top_left(pos, size), image])


def scroll(name, rtc, path, layout, active=None):
    """A vertical scroll view whose content (at `path` + "/Viewport/Content") is laid out by `layout` and grows with it."""
    content = obj("Content", [rt((0, 1), (1, 1), (0.5, 1), (0, 0), (0, 0)), layout,
                              {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}])
    return obj(name, [rtc, img((0, 0, 0, 0.25), raycast=True),
                      {"type": "ScrollRect", "content": ref(path + "/Viewport/Content", "RectTransform"),
                       "viewport": ref(path + "/Viewport", "RectTransform"), "horizontal": False}],
               [obj("Viewport", [stretch(), img((0, 0, 0, 0.01), raycast=True), {"type": "RectMask2D"}], [content])], active)

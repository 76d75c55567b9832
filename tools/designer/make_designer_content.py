#!/usr/bin/env python3
"""Writes the ship designer and its blueprint browser into content/Resources/Perfabs/UI/Designer, with their pictures.

- "Perfabs/UI/Designer/DesignerPanel": the browser (rows of blueprints, the new-blueprint button, the hidden upload
  button) and the designer laid over it (three steps: draw, assemble, configure; save and back). The hub frames it
  as its "设计" screen (tools/screens/make_hub.py).
- Row and control templates the panel is built from: the browser row "ShipExplorerItem" (the browser makes one copy
  per blueprint), and the labelled slider, text field, dropdown, toggle and palette entry that the steps repeat.
- Pictures: the palette icons of the engine, booster and overload ("Textures/Designer/..."), the board's guide
  overlay, and the turn-range line sprite "Textures/Other/Line" that the parameter panels show.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/designer/make_designer_content.py

Layout in canvas units. The hub's frame leaves the panel about 1067 x 524 units at the interface scale 1.2 and
960 x 464 at 2 (1080 lines); everything here fits the smaller one and the picture areas stretch into the rest.
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import write_png  # noqa: E402
from ui_docs import (DIM, PANEL_RGB, ROW_RGB, alpha, button, handler, img, label, obj, ref, rt, scroll,  # noqa: E402
                     stretch, template_writer, text, toggle, top_left)

GENERATOR = "tools/designer/make_designer_content.py"
UI = "Perfabs/UI/"
D = UI + "Designer/"
PANEL = alpha(PANEL_RGB, 0.96)
AREA = (0.02, 0.03, 0.07, 1)
ROW = alpha(ROW_RGB, 0.85)
FIELD = (0.16, 0.22, 0.36, 1)
HIGHLIGHT = (0.95, 0.75, 0.3, 0.9)
CLEAR = (0, 0, 0, 0)
# A hint in the bottom right corner stands above the log overlay's button (80 x 50 pixels) at every interface scale
# the settings offer: at the smallest (0.5) 104 units are 52 pixels.
HINT_ABOVE_LOG_BUTTON = 104


template = template_writer(D, GENERATOR)


def based(name, base, rtc, children=(), components=()):
    """A child laid on a row template: its place, and what it changes of the template's children."""
    c = {"name": name, "base": D + base, "components": [rtc] + list(components)}
    if children:
        c["children"] = list(children)
    return c


def caption(s):
    return {"name": "Label", "components": [{"type": "Text", "text": s}]}


def bound(child, target, component, name):
    """A row's control bound to a handler of a component of the panel."""
    return {"name": child, "components": [handler(target, component, name)]}


# ---- pictures -----------------------------------------------------------------------------------------------------
def pictures():
    write_png("Textures/Other/Line", 4, 4, lambda x, y: (255, 255, 255, 255))

    def icon(path, inside, colour):
        def px(x, y):
            if not inside(x - 15.5, y - 15.5):
                return (0, 0, 0, 0)
            edge = not (inside(x - 14.5, y - 15.5) and inside(x - 16.5, y - 15.5) and inside(x - 15.5, y - 14.5) and inside(x - 15.5, y - 16.5))
            k = 0.55 if edge else 1.0
            return tuple(int(c * k) for c in colour) + (255,)
        write_png(path, 32, 32, px)

    # A nozzle opening downwards: the flame leaves the bottom, the ship is pushed towards the top.
    icon("Textures/Designer/Engine", lambda x, y: abs(x) <= 6 + max(0, -y) * 0.45 and -13 <= y <= 10, (150, 170, 200))
    icon("Textures/Designer/Booster", lambda x, y: abs(x) <= 4 + max(0, -y) * 0.7 and -14 <= y <= 13 or abs(x) <= 11 and -14 <= y <= -9,
         (235, 140, 60))
    icon("Textures/Designer/Overload", lambda x, y: abs(x - y * 0.45) <= 3.5 and abs(y) <= 14 or abs(y) <= 2.5 and abs(x) <= 9, (250, 220, 80))

    def guide(x, y):
        if x in (127, 128) or y in (127, 128):
            return (80, 210, 255, 170)
        if x % 32 == 0 or y % 32 == 0:
            return (40, 70, 120, 90)
        return (0, 0, 0, 0)
    write_png("Textures/Designer/Crossing", 256, 256, guide)


# ---- row and control templates ------------------------------------------------------------------------------------
def control_templates():
    template("ShipExplorerItem", "One row of the blueprint browser: the hull picture, the name, the development label and the "
             "open, challenge and delete buttons (the browser makes one copy per blueprint).",
             obj("ShipExplorerItem", [rt(size=(300, 120)), img(ROW),
                                      {"type": "ShipExplorerItem", "m_Preview": ref("Preview", "Image"), "m_NameL": ref("Name", "Text"),
                                       "m_TypeIDL": ref("TypeID", "Text"), "m_OpenB": ref("OpenB", "Button"),
                                       "m_DeleteB": ref("DeleteB", "Button")}],
                 [obj("PreviewBack", [top_left((6, -6), (108, 108)), img((0, 0, 0, 0.35))]),
                  obj("Preview", [top_left((8, -8), (104, 104)), dict(img((1, 1, 1, 1)), preserveAspect=True)]),
                  label("Name", "", (122, -8), (172, 28), 18),
                  obj("TypeID", [top_left((122, -34), (172, 18)), text("自制蓝图", 12, "MiddleLeft", DIM)], active=False),
                  button("OpenB", "打开", top_left((122, -78), (52, 32)), "", "ShipExplorerItem", "OnOpenToBlueprint", 15),
                  button("ChallengeB", "挑战", top_left((180, -78), (52, 32)), "", "ShipExplorerItem", "OnChallengeClicked", 15,
                         color=(0.2, 0.45, 0.3, 0.85)),
                  button("DeleteB", "删除", top_left((238, -78), (52, 32)), "", "ShipExplorerItem", "OnDeleteClicked", 15,
                         color=(0.5, 0.2, 0.2, 0.85))]))

    template("SliderRow", "A caption, a slider and its reading; the panel binds the slider and sets its range.",
             obj("SliderRow", [rt(size=(170, 24))],
                 [obj("Label", [rt((0, 0), (0, 1), (0, 0.5), (0, 0), (40, 0)), text("", 13)]),
                  obj("Slider", [rt((0, 0.5), (1, 0.5), (0, 0.5), (40, 0), (-84, 14)), img(FIELD, raycast=True),
                                 {"type": "Slider", "minValue": 0, "maxValue": 1, "value": 0, "handleRect": ref("Slider/HandleArea/Handle"),
                                  "fillRect": ref("Slider/Fill"), "transition": "None"}],
                      [obj("Fill", [stretch(), img((0.35, 0.5, 0.85, 1))]),
                       # The slider sets the handle's anchors to the whole height of its area (the 14-unit track):
                       # its size adds to that, so 6 more keeps it inside the 24-unit row.
                       obj("HandleArea", [stretch((-10, 0))], [obj("Handle", [rt(size=(8, 6)), img((0.8, 0.86, 1, 1))])])]),
                  obj("Value", [rt((1, 0), (1, 1), (1, 0.5), (0, 0), (40, 0)),
                                text("0", 13, "MiddleRight", DIM), {"type": "TextForSlider", "m_Slider": ref("Slider", "Slider"), "m_OnlyInt": True}])]))

    template("FieldRow", "A caption and a one-line text field with its placeholder; the panel binds the field's end of edit.",
             obj("FieldRow", [rt(size=(224, 26))],
                 [obj("Label", [rt((0, 0), (0, 1), (0, 0.5), (0, 0), (54, 0)), text("", 13)]),
                  obj("Input", [rt((0, 0), (1, 1), (0, 0.5), (56, 0), (-56, 0)), img(FIELD, raycast=True),
                                # Focusing selects the shown value ("none", a default), so typing replaces it.
                                {"type": "InputField", "textComponent": ref("Input/Text", "Text"), "placeholder": ref("Input/Placeholder", "Text"),
                                 "selectAllOnFocus": True}],
                      [obj("Placeholder", [stretch((-10, 0)), text("", 13, "MiddleLeft", (0.55, 0.6, 0.7, 1))]),
                       obj("Text", [stretch((-10, 0)), text("", 14)])])]))

    template("DropdownRow", "A caption and a dropdown; the panel gives the entries and binds the choice.",
             obj("DropdownRow", [rt(size=(224, 26))],
                 [obj("Label", [rt((0, 0), (0, 1), (0, 0.5), (0, 0), (54, 0)), text("", 13)]),
                  obj("Dropdown", [rt((0, 0), (1, 1), (0, 0.5), (56, 0), (-56, 0)), img(FIELD, raycast=True),
                                   {"type": "Dropdown", "options": [], "captionText": ref("Dropdown/Label", "Text")}],
                      [obj("Label", [stretch((-10, 0)), text("", 14)])])]))

    template("ToggleRow", "A check box with its caption; the panel binds it.",
             toggle("ToggleRow", "", rt(size=(170, 24)), "", box=18, box_color=FIELD, inset=6,
                    label_rt=rt((0, 0), (1, 1), (0, 0.5), (24, 0), (-24, 0)), fs=13))

    template("PaletteItem", "One entry of the assemble step's palette: drag it onto the picture to place a component of its kind.",
             obj("PaletteItem", [rt(size=(64, 82)), img(ROW, raycast=True),
                                 {"type": "AssembleComponentItem", "m_ComType": 0, "m_ItemPreview": ref("Icon", "Image")},
                                 {"type": "UiPointerHandler", "m_Target": ref("", "AssembleComponentItem"),
                                  "m_BeginDrag": "OnDragBegine", "m_Drag": "OnDrag", "m_EndDrag": "OnDragEnd"}],
                 [obj("Icon", [top_left((8, -6), (48, 48)), dict(img((1, 1, 1, 1)), preserveAspect=True)]),
                  obj("Label", [rt((0, 0), (1, 0), (0.5, 0), (0, 2), (0, 22)), text("", 12, "MiddleCenter")])]))


def slider_row(name, caption_text, rtc, minv, maxv, value, target, component, handler_name, whole=True):
    return based(name, "SliderRow", rtc, [caption(caption_text),
                 {"name": "Slider", "components": [{"type": "Slider", "minValue": minv, "maxValue": maxv, "value": value, "wholeNumbers": whole},
                                                   handler(target, component, handler_name)]}]
                 + ([] if whole else [{"name": "Value", "components": [{"type": "TextForSlider", "m_OnlyInt": False}]}]))


def field_row(name, caption_text, rtc, target, component, handler_name, numeric=None, hint=None):
    kids = [caption(caption_text), {"name": "Input", "components": [handler(target, component, handler_name)]}]
    if numeric:
        kids[1]["components"].append({"type": "InputField", "contentType": numeric})
    if hint:
        kids[1]["children"] = [{"name": "Placeholder", "components": [{"type": "Text", "text": hint}]}]
    return based(name, "FieldRow", rtc, kids)


def dropdown_row(name, caption_text, rtc, entries, target, component, handler_name):
    return based(name, "DropdownRow", rtc, [caption(caption_text),
                 {"name": "Dropdown", "components": [{"type": "Dropdown", "options": [{"Text": e} for e in entries]},
                                                     handler(target, component, handler_name)],
                  "children": [{"name": "Label", "components": [{"type": "Text", "text": entries[0]}]}]}])


def toggle_row(name, caption_text, rtc, target, component, handler_name):
    return based(name, "ToggleRow", rtc, [caption(caption_text)], [handler(target, component, handler_name)])


# ---- the browser --------------------------------------------------------------------------------------------------
def browser():
    B = "ShipExplorer"
    return obj(B, [stretch(), img(CLEAR),
                   {"type": "ShipExplorer", "m_ExplorerList": ref(B + "/List/Viewport/Content", "ShipExplorerList"),
                    "m_ShipDesigner": ref("ShipsDesigner", "ShipsDesigner"), "m_UploadB": ref(B + "/UploadB", "Button")}],
               [button("NewB", "新建蓝图", top_left((16, 0), (140, 34)), B, "ShipExplorer", "OnCreateNewClicked", 17,
                       color=(0.2, 0.45, 0.3, 0.85)),
                button("UploadB", "上传到创意工坊", top_left((166, 0), (160, 34)), B, "ShipExplorer", "OnSteamWorkshopClicked", 15),
                obj("Hint", [rt((0, 1), (1, 1), (0, 1), (340, 0), (-356, 34)),
                             text("画出船体，装上武器和引擎，设定数值，保存后就能在这里挑战它。", 14, "MiddleLeft", DIM)]),
                scroll("List", rt((0, 0), (1, 1), None, (0, -22), (-16, -52)), B + "/List",
                       {"type": "GridLayoutGroup", "cellSize": [300, 120], "spacing": [10, 10],
                        "padding": {"Left": 8, "Right": 8, "Top": 8, "Bottom": 8}},
                       bg=(0, 0, 0, 0.2), content_extra=[{"type": "ShipExplorerList", "m_ItemPrefab": D + "ShipExplorerItem"}])])


# ---- the designer -------------------------------------------------------------------------------------------------
S = "ShipsDesigner"
C = S + "/Content"


def tool_at(i, size=(50, 30)):
    """A tool button's place (pivot at its centre, so the highlight moved onto it sits centred)."""
    return rt((0, 1), None, (0.5, 0.5), (29 + 58 * i, -23), size)


def draw_step():
    P = C + "/Draw"
    T = P + "/Tools"
    V = P + "/Board"
    board = V + "/PaintBoard"
    b = ref(board, "PaintBoard")
    tools = obj("Tools", [rt((0, 0), (0, 1), (0, 1), (0, 0), (176, 0)), img(ROW),
                          {"type": "ToolsBar", "m_DrawContentBack": b, "m_SelectedBack": ref(T + "/Selected", "RectTransform"),
                           "m_Pencil": ref(T + "/Pencil", "RectTransform"), "m_Full": ref(T + "/Full", "RectTransform"),
                           "m_Move": ref(T + "/Move", "RectTransform"), "m_PencilSizeSeter": ref(T + "/PencilSize")}],
                 [obj("Selected", [tool_at(1, (56, 36)), img(HIGHLIGHT)]),
                  button("Move", "移动", tool_at(0), T, "ToolsBar", "SwitchToMove", 14),
                  button("Pencil", "铅笔", tool_at(1), T, "ToolsBar", "SwitchToPencil", 14),
                  button("Full", "填充", tool_at(2), T, "ToolsBar", "SwitchToFull", 14),
                  slider_row("PencilSize", "笔刷", top_left((6, -46), (164, 24)), 1, 8, 1, T, "ToolsBar", "OnPencilSizeChanged"),
                  obj("Color", [top_left((0, -76), (176, 134)),
                                {"type": "ColorChoicer", "m_R": ref(T + "/Color/R/Slider", "Slider"), "m_G": ref(T + "/Color/G/Slider", "Slider"),
                                 "m_B": ref(T + "/Color/B/Slider", "Slider"), "m_A": ref(T + "/Color/A/Slider", "Slider"),
                                 "m_ColorPreview": ref(T + "/Color/Preview", "Image")}],
                      [based(ch, "SliderRow", top_left((6, -26 * i), (164, 24)),
                             [caption(ch), {"name": "Slider", "components": [{"type": "Slider", "minValue": 0, "maxValue": 255, "value": v,
                                                                                 "wholeNumbers": True}]}])
                       for i, (ch, v) in enumerate([("R", 255), ("G", 0), ("B", 0), ("A", 255)])]
                      + [obj("PreviewBack", [top_left((6, -106), (164, 24)), img((1, 1, 1, 1))],
                             [obj("Half", [rt((0, 0), (0.5, 1), None, (0, 0), (0, 0)), img((0.55, 0.55, 0.55, 1))])]),
                         obj("Preview", [top_left((6, -106), (164, 24)), img((1, 0, 0, 1))])]),
                  button("Mirror", "镜像", top_left((6, -218), (80, 30)), board, "PaintBoard", "OnMaskBoardClicked", 14),
                  obj("MirrorBack", [top_left((6, -248), (80, 3)), img(HIGHLIGHT)], active=False),
                  button("Guide", "辅助线", top_left((90, -218), (80, 30)), board, "PaintBoard", "OnCrossingClicked", 14),
                  obj("GuideBack", [top_left((90, -248), (80, 3)), img(HIGHLIGHT)], active=False),
                  button("Undo", "撤销", top_left((6, -258), (80, 30)), board, "PaintBoard", "Undo", 14),
                  button("Redo", "重做", top_left((90, -258), (80, 30)), board, "PaintBoard", "Redo", 14),
                  obj("Help", [top_left((6, -296), (164, 120)),
                               text("左键画；右键拖动画布；滚轮缩放。镜像模式下只画左半边，右半边自动对称。", 12, "UpperLeft", DIM)])])
    centred = dict(rt((0.5, 0.5), None, (0, 0), (-256, -256), (512, 512)))
    view = obj("Board", [rt((0, 0), (1, 1), None, (92, 0), (-184, 0)), img(AREA, raycast=True), {"type": "RectMask2D"}],
               [obj("Background", [centred, img((1, 1, 1, 1)),
                                   {"type": "BackgroundPanel", "m_FollowImage": ref(board, "RectTransform"),
                                    "m_BlockPointColor": [0.78, 0.78, 0.8, 1], "m_StartSize": 32}]),
                obj("PaintBoard", [centred, img((1, 1, 1, 1), raycast=True),
                                   {"type": "PaintBoard", "m_ColorChoicer": ref(T + "/Color", "ColorChoicer"), "m_Image": ref(board, "Image"),
                                    "m_MaskBoard": ref(V + "/MaskBoard"), "m_MaskBoardButtonBack": ref(T + "/MirrorBack"),
                                    "m_Corssing": ref(board + "/Crossing"), "m_CorssingButtonBack": ref(T + "/GuideBack")},
                                   {"type": "UiPointerHandler", "m_Target": b, "m_PointerDown": "OnPressDown", "m_PointerUp": "OnPressUp",
                                    "m_Drag": "OnDrag", "m_PointerEnter": "OnMouseEnter", "m_PointerExit": "OnMouseLeave",
                                    "m_Scroll": "OnScroll", "m_DragAtOnce": True}],
                    [obj("Crossing", [stretch(), dict(img((1, 1, 1, 1)), sprite="Textures/Designer/Crossing")], active=False)]),
                obj("MaskBoard", [rt((0.5, 0.5), None, (0, 0), (0, -256), (256, 512)), img((0.02, 0.03, 0.08, 0.55), raycast=True),
                                  {"type": "MaskBoard", "m_FlloweCom": ref(board, "RectTransform")},
                                  {"type": "UiPointerHandler", "m_Target": b, "m_PointerDown": "OnMirrorMaskPressDown",
                                   "m_PointerUp": "OnMirrorMaskPressUp", "m_Drag": "OnMirrorMaskDrag", "m_Scroll": "OnMirrorMaskScroll",
                                   "m_PointerEnter": "OnMirrorMaskEnter", "m_PointerExit": "OnMirrorMaskLeave", "m_DragAtOnce": True}],
                    active=False)])
    return obj("Draw", [stretch(), {"type": "DrawContent", "m_PaintBoard": b}], [tools, view], active=False)


PALETTE = [  # (child, caption, kind, sprite)
    ("Weapon", "武器槽", 1, "Textures/Slots/WeaponSlotSmall"),
    ("Airport", "机库", 2, "Textures/Slots/AirplantSlotSmall"),
    ("Feature", "装备槽", 3, "Textures/Slots/FeatureSlotSmall"),
    ("Engine", "引擎", 4, "Textures/Designer/Engine"),
    ("BigEngine", "助推器", 5, "Textures/Designer/Booster"),
    ("Overload", "超载", 6, "Textures/Designer/Overload"),
]
LEVELS = ["小型", "中型", "大型"]
SLOT_SPRITES = {
    "WeaponSlotParmPanel": ["Textures/Slots/WeaponSlot" + s for s in ("Small", "Middle", "Big")],
    "AirportSlotParm": ["Textures/Slots/AirplantSlot" + s for s in ("Small", "Middle", "Big")],
    "FeatureSlotParmPanel": ["Textures/Slots/FeatureSlot" + s for s in ("Small", "Middle", "Big")],
}


def parm_panel(kind, name, title, comtype, path, rows, fields):
    comp = dict({"type": kind, "m_ComType": comtype}, **fields)
    return obj(name, [stretch(), comp], [label("Title", title, (8, -6), (240, 26), 17)] + rows, active=False)


def row_at(i):
    return top_left((8, -38 - 32 * i), (236, 26))


def slot_panel(kind, name, title, comtype, weapon):
    R = C + "/Assemble/Right"
    p = R + "/" + name
    rows = [dropdown_row("Level", "等级", row_at(0), LEVELS, p, kind, "OnLevelDropdownChanged")]
    fields = {"m_LevelDropdown": ref(p + "/Level/Dropdown", "Dropdown")}
    i = 1
    if weapon:
        rows.append(dropdown_row("Speciality", "用途", row_at(1), ["点防御", "主武器", "破坏"], p, kind, "OnSpecialityDropdownChanged"))
        fields["m_SpecialityDropdown"] = ref(p + "/Speciality/Dropdown", "Dropdown")
        i = 2
    rows += [slider_row("Angle", "朝向", row_at(i), -180, 180, 0, p, kind, "OnAngleChanged"),
             slider_row("TurnMax", "转角", row_at(i + 1), 0, 360, 60, p, kind, "OnTurnMaxChanged"),
             toggle_row("IsHide", "隐藏槽位", row_at(i + 2), p, kind, "OnIsHideChanged")]
    fields.update({"m_AngleSlider": ref(p + "/Angle/Slider", "Slider"), "m_TurnMaxSlider": ref(p + "/TurnMax/Slider", "Slider"),
                   "m_IsHideToggle": ref(p + "/IsHide", "Toggle"), "m_SlotSprites": SLOT_SPRITES[kind],
                   "m_MiddlePanel": ref(C + "/Assemble/Middle", "RectTransform")})
    return parm_panel(kind, name, title, comtype, p, rows, fields)


def engine_panel(kind, name, title, comtype, sprite, booster):
    p = C + "/Assemble/Right/" + name
    rows = [slider_row("Angle", "朝向", row_at(0), -180, 180, 0, p, kind, "OnAngleChanged"),
            dropdown_row("EPosition", "点火", row_at(1), ["前进", "左转", "右转"], p, kind, "OnEPositionChanged")]
    fields = {"m_AngleSlider": ref(p + "/Angle/Slider", "Slider"), "m_EPositionDropdown": ref(p + "/EPosition/Dropdown", "Dropdown"),
              "m_MiddlePanel": ref(C + "/Assemble/Middle", "RectTransform"), "m_MainEngineSprite": sprite}
    if booster:
        rows += [field_row("DuringTime", "时长(秒)", row_at(2), p, kind, "OnDuringTimeChanged", "DecimalNumber"),
                 field_row("Power", "推力", row_at(3), p, kind, "OnPowerChanged", "DecimalNumber")]
        fields.update({"m_DuringTimeEdit": ref(p + "/DuringTime/Input", "InputField"), "m_PowerEdit": ref(p + "/Power/Input", "InputField")})
    return parm_panel(kind, name, title, comtype, p, rows, fields)


def overload_panel():
    kind, name = "OverloadForShotParmPanel", "Overload"
    p = C + "/Assemble/Right/" + name
    rows = [slider_row("Magnification", "倍率", row_at(0), 1, 5, 1.5, p, kind, "OnMagnificationChanged", whole=False),
            field_row("DuringTime", "时长(秒)", row_at(1), p, kind, "OnDuringTimeChanged", "DecimalNumber"),
            field_row("StailTime", "过热(秒)", row_at(2), p, kind, "OnStailChanged", "DecimalNumber")]
    fields = {"m_OverloadMagnificationSlider": ref(p + "/Magnification/Slider", "Slider"),
              "m_DuringTimeEdit": ref(p + "/DuringTime/Input", "InputField"), "m_StaiTimeEdit": ref(p + "/StailTime/Input", "InputField"),
              "m_MiddlePanel": ref(C + "/Assemble/Middle", "RectTransform"), "m_MainEngineSprite": "Textures/Designer/Overload"}
    return parm_panel(kind, name, "火力超载", 6, p, rows, fields)


def assemble_step():
    A = C + "/Assemble"
    M = A + "/Middle"
    R = A + "/Right"
    palette = obj("Palette", [rt((0, 0), (0, 1), (0, 1), (0, 0), (148, 0)), img(ROW), {"type": "AssembleComponentList"}],
                  [label("Title", "拖到船体上", (8, -4), (140, 24), 14)]
                  + [based(child, "PaletteItem", top_left((6 + 72 * (i % 2), -30 - 90 * (i // 2)), (64, 82)),
                           [caption(cap)], [{"type": "AssembleComponentItem", "m_ComType": kind, "m_Preview": sprite}])
                     for i, (child, cap, kind, sprite) in enumerate(PALETTE)]
                  + [obj("Help", [top_left((6, -302), (140, 120)),
                                  text("按住拖到船体上放置；右键拖动移动画面，滚轮缩放。", 12, "UpperLeft", DIM)])])
    middle = obj("Middle", [rt((0, 0), (1, 1), None, (-58, 0), (-420, 0)), img(AREA, raycast=True), {"type": "RectMask2D"},
                            {"type": "AssembleComponentMiddlePanel", "m_RightPanel": ref(R, "AssembleComponentRightPanel"),
                             "m_ShipSprite": ref(M + "/ShipSprite", "Image")},
                            {"type": "UiPointerHandler", "m_Target": ref(M, "AssembleComponentMiddlePanel"), "m_PointerDown": "OnPressDown",
                             "m_PointerUp": "OnPressUp", "m_Drag": "OnDrag", "m_Scroll": "OnScroll", "m_PointerEnter": "OnDragEnter",
                             "m_PointerExit": "OnDragLeave", "m_Drop": "OnDrop"}],
                 [obj("ShipSprite", [rt((0.5, 0.5), None, (0.5, 0.5), (0, 0), (256, 256)), img((1, 1, 1, 1))])])
    panels = [slot_panel("WeaponSlotParmPanel", "WeaponSlot", "武器槽", 1, True),
              slot_panel("AirportSlotParm", "AirportSlot", "机库槽", 2, False),
              slot_panel("FeatureSlotParmPanel", "FeatureSlot", "装备槽", 3, False),
              engine_panel("EngineParmPanel", "Engine", "引擎", 4, "Textures/Designer/Engine", False),
              engine_panel("BigEngineParmPanel", "BigEngine", "助推器", 5, "Textures/Designer/Booster", True),
              overload_panel()]
    right = obj("Right", [rt((1, 0), (1, 1), (1, 0.5), (0, 0), (260, 0)), img(ROW),
                          {"type": "AssembleComponentRightPanel", "m_ParmPanels": [ref(R + "/" + p["name"], p["components"][1]["type"]) for p in panels]}],
                [obj("Hint", [rt((0, 0), (1, 0), (0.5, 0), (0, HINT_ABOVE_LOG_BUTTON), (-16, 60)), text("点击画面上的部件来设置它；拖到画面外即删除。", 13, "LowerLeft", DIM)])]
                + panels)
    return obj("Assemble", [stretch(), {"type": "AssembleContent", "m_MiddlePanel": ref(M, "AssembleComponentMiddlePanel"),
                                        "m_RightPanel": ref(R, "AssembleComponentRightPanel")}],
               [palette, middle, right], active=False)


CONFIG_FIELDS = [  # (child, caption, handler, numeric, field of ConfigRightPanel)
    ("Name", "名字", "OnNameEditfinished", None, "m_NameEdit"),
    ("Describe", "描述", "OnDescriptionEditfinished", None, "m_DescribeEdit"),
    ("Price", "价格", "OnPriceEditfinished", "IntegerNumber", "m_PriceEdit"),
    ("Struct", "结构", "OnStructEditfinished", "IntegerNumber", "m_StructEdit"),
    ("Armor", "装甲", "OnArmorEditfinished", "IntegerNumber", "m_ArmorEdit"),
    ("Electricity", "电量", "OnElectricityEditfinished", "IntegerNumber", "m_ElectrictyEdit"),
    ("ElectricityIncrease", "回能", "OnElectricityIncreaseEditfinished", "IntegerNumber", "m_ElectrictyIncreaseEdit"),
    ("Power", "功率", "OnPowerEditfinished", "IntegerNumber", "m_PowerEdit"),
    ("Mass", "质量", "OnMassEditfinished", "IntegerNumber", "m_MassEdit"),
    ("LinearVelocity", "速度", "OnLinearnVelocityEditfinished", "IntegerNumber", "m_LinearnVelocityEdit"),
    ("AngleVelocity", "转速", "OnAngleVelocityEditfinished", "IntegerNumber", "m_AngleVelocityEdit"),
    ("DetectRange", "探测", "OnDetectEditfinished", "IntegerNumber", "m_DetectRangeEdit"),
    ("CoolingTime", "技能冷却", "OnSkillCoolingTImeEditfinished", "IntegerNumber", "m_CoolingTimeEdit"),
]


# What an emptied text field says (the statistic fields show the level's defaults instead).
HINTS = {"Name": "舰船的名字", "Describe": "介绍一下它"}


def config_step():
    P = C + "/Config"
    R = P + "/Right"
    k = "ConfigRightPanel"

    def at(i):
        col, row = (0, i) if i < 8 else (1, i - 8)
        return top_left((10 + 236 * col, -40 - 32 * row), (226, 26))

    rows = []
    fields = {"m_Level": ref(R + "/Level/Dropdown", "Dropdown"), "m_SizeSlider": ref(R + "/Size/Slider", "Slider")}
    for i, (child, cap, h, numeric, field) in enumerate(CONFIG_FIELDS):
        rows.append(field_row(child, cap, at(i + 2 if i >= 2 else i), R, k, h, numeric, HINTS.get(child)))
        fields[field] = ref(R + "/" + child + "/Input", "InputField")
    rows[2:2] = [dropdown_row("Level", "许可证", at(2), ["AP", "A", "B", "C", "D", "无"], R, k, "OnLevelChanged"),
                 slider_row("Size", "尺寸", at(3), 0.5, 4, 1, R, k, "OnSizeChanged", whole=False)]
    right = obj("Right", [rt((0, 0), (1, 1), (1, 0.5), (0, 0), (-400, 0)), img(ROW), dict({"type": k}, **fields)],
                [label("Title", "数值（留空或填错时使用所选许可证的默认值）", (10, -6), (480, 26), 14)] + rows)
    middle = obj("Middle", [rt((0, 0), (0, 1), (0, 0.5), (0, 0), (390, 0)), img(AREA), {"type": "ConfigMiddlePanel", "m_ShipSprite": ref(P + "/Middle/ShipSprite", "Image")}],
                 [obj("ShipSprite", [stretch((-20, -20)), dict(img((1, 1, 1, 1)), preserveAspect=True)])])
    return obj("Config", [stretch(), {"type": "ConfigContent", "m_MiddlePanel": ref(P + "/Middle", "ConfigMiddlePanel"),
                                      "m_RightPanel": ref(R, k)}],
               [middle, right], active=False)


def designer():
    steps = [("DrawTab", "① 绘制船体", "SwitchToDrawContent", "Draw"), ("AssembleTab", "② 组装部件", "SwitchToAssembleContent", "Assemble"),
             ("ConfigTab", "③ 设定数值", "SwitchToConfigContent", "Config")]
    # The tab of the step shown is lit.
    tabs = [dict(button(name, caption, top_left((136 * i, 0), (130, 32)), S, "ShipsDesigner", h, 15))
            for i, (name, caption, h, _) in enumerate(steps)]
    for tab, (_, _, _, page) in zip(tabs, steps):
        tab["components"] = tab["components"] + [{"type": "TabHighlight", "m_Page": ref(C + "/" + page)}]
    tabs += [button("SaveB", "保存", rt((1, 1), None, (1, 1), (-96, 0), (84, 32)), S, "ShipsDesigner", "OnSaveBClicked", 16,
                    color=(0.2, 0.45, 0.3, 0.9)),
             button("CloseB", "返回", rt((1, 1), None, (1, 1), (-6, 0), (84, 32)), S, "ShipsDesigner", "OnCloseButtonClicked", 16)]
    content = obj("Content", [rt((0, 0), (1, 1), None, (0, -19), (0, -38))], [draw_step(), assemble_step(), config_step()])
    return obj(S, [stretch(), img(PANEL, raycast=True),
                   {"type": "ShipsDesigner", "m_ShipDrawContent": ref(C + "/Draw", "DrawContent"),
                    "m_AssembleContent": ref(C + "/Assemble", "AssembleContent"), "m_ConfigContent": ref(C + "/Config", "ConfigContent")}],
               tabs + [content], active=False)


def main():
    pictures()
    control_templates()
    template("DesignerPanel", "The blueprint browser and the ship designer over it; the hub frames the panel as its designer screen.",
             obj("DesignerPanel", [stretch()], [browser(), designer()]))


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Writes the item widgets' templates into content/Resources/Perfabs/UI (item and ship rows, effect chips, the
description popups and the slot-chooser rows), and builds the two slot choosers with their popups that
tools/scenes/make_battle_scenes.py puts on the battle base's canvas (`wsw`, `fsw`, `wpop`, `fpop`, `editor_wiring`).

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/hud/make_widget_content.py

A template is a whole document: its references are relative to its own root.
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from ui_docs import POPUP as POPUP_BACK, deferred_templates, img, obj, rt, stretch, text as ui_text  # noqa: E402

UI = 'Perfabs/UI/'
WIDGET_TEXT = (0.85,0.92,1,1)

def text(s, size=14, align="MiddleLeft", color=WIDGET_TEXT, wrap=False):
    return ui_text(s, size, align, color, overflow=not wrap)

def ref(base, path, comp=None):
    r = {"ref": base + path}
    if comp: r["component"] = comp
    return r

save, write_templates = deferred_templates()

def doc(comment, o):
    return dict({"$comment": comment}, **o)

LABEL = (0.6,0.72,0.85,1)
VALUE = (0.92,0.96,1,1)

# ---------- popups ----------
def row(name, label_text, y, value_name, width=280):
    """A label on the left, its value on the right, at y below the popup's top."""
    return obj(name, [rt((0,1),None,(0,1),(10,y),(width,18))],
        [obj("Label", [rt((0,0.5),None,(0,0.5),(0,0),(96,18)), text(label_text, 13, "MiddleLeft", LABEL)]),
         obj(value_name, [rt((0,0.5),None,(0,0.5),(100,0),(width-100,18)), text("", 13, "MiddleLeft", VALUE)])])

def badge(name, s, x, color):
    return obj(name, [rt((0,1),None,(0,1),(x,-60),(34,16)), img(color)],
        [obj("Label", [stretch(), text(s, 11, "MiddleCenter", (0,0,0,1))])], active=False)

def weapon_popup(name, b):
    rows = [("ShotRange", "射程", "m_ShotRange"), ("TurnSpeed", "转速", "m_TurnSpeed"), ("FlyVelocity", "弹速", "m_FlyVelocity"),
            ("ShotSpeed", "射击间隔", "m_ShotSpeed"), ("ReloadTime", "装填时间", "m_ReloadTimeL"), ("PowerRatting", "额定功率", "m_PowerRattingL"),
            ("HP", "耐久", "m_HP"), ("Damage", "伤害", "m_Damage"), ("COP", "能效比", "m_COP"), ("DPS", "秒伤", "m_DPSL"),
            ("ADPS", "平均秒伤", "m_ADPSL"), ("SubAmmo", "弹匣", "m_SubAmmoL"), ("Ammo", "备弹", "m_AmmoL"), ("ShotError", "散布", "m_ShotError")]
    children = [obj("Perview", [rt((0,1),None,(0,1),(10,-8),(48,48)), dict(img((1,1,1,1), aspect=True), enabled=False)]),
                obj("Name", [rt((0,1),None,(0,1),(66,-8),(220,24)), text("", 17, "MiddleLeft", (1,0.9,0.55,1))]),
                badge("LevelSmall", "小型", 66, (0.6,0.9,0.6,1)), badge("LevelMiddle", "中型", 66, (0.95,0.85,0.45,1)),
                badge("LevelBig", "大型", 66, (1,0.55,0.4,1)), badge("LevelEnergy", "能量", 104, (0.45,0.8,1,1)),
                badge("LevelK", "动能", 104, (0.8,0.8,0.85,1)), badge("LevelExplosion", "爆炸", 104, (1,0.6,0.3,1))]
    comp = {"type": "WeaponDescriptionPanel",
            "m_COPObje": ref(b, "Rows/COP"), "m_FlyVelocityObje": ref(b, "Rows/FlyVelocity"),
            "m_PowerRattingObje": ref(b, "Rows/PowerRatting"), "m_HPObje": ref(b, "Rows/HP"),
            "m_Perview": ref(b, "Perview", "Image"), "m_Name2": ref(b, "Name", "Text"),
            "m_DescriptionL": ref(b, "Rows/Description", "Text")}
    for key in ("LevelBig", "LevelMiddle", "LevelSmall", "LevelEnergy", "LevelExplosion", "LevelK"):
        comp["m_" + key] = ref(b, key, "Image")
    # The rows stack, so the ones a weapon does not have leave no gap.
    lines = []
    for n, label_text, field in rows:
        r = row(n, label_text, 0, "Value")
        r["components"].append({"type": "LayoutElement", "preferredHeight": 18})
        lines.append(r)
        comp[field] = ref(b, "Rows/" + n + "/Value", "Text")
    lines.append(obj("Description", [rt(size=(280,54)), {"type": "LayoutElement", "preferredHeight": 54},
        text("", 12, "UpperLeft", (0.8,0.86,0.95,1), wrap=True)]))
    children.append(obj("Rows", [rt((0,1),None,(0,1),(10,-84),(280,330)),
        {"type": "VerticalLayoutGroup", "spacing": 1, "childControlHeight": True, "childForceExpandHeight": False}], lines))
    return obj(name, [rt((0,0),None,(1,0),(0,0),(300,390)), img(POPUP_BACK), comp], children, active=False)

def item_popup(name, b, kind, field):
    return obj(name, [rt((0,0),None,(1,0),(0,0),(280,150)), img(POPUP_BACK),
        {"type": kind, "m_Perview": ref(b, "Perview", "Image"), "m_Name2": ref(b, "Name", "Text"), "m_DescriptionText": ref(b, "Description", "Text")}],
        [obj("Perview", [rt((0,1),None,(0,1),(10,-8),(48,48)), dict(img((1,1,1,1), aspect=True), enabled=False)]),
         obj("Name", [rt((0,1),None,(0,1),(66,-8),(200,24)), text("", 17, "MiddleLeft", (1,0.9,0.55,1))]),
         obj("Description", [rt((0,1),None,(0,1),(10,-64),(260,78)), text("", 13, "UpperLeft", (0.85,0.9,1,1), wrap=True)])], active=False)

def effect_popup(name, b):
    return obj(name, [rt((0,0),None,(1,0),(0,0),(240,96)), img((1,1,1,1)),
        {"type": "EffectDescriptionPanel", "m_Background": ref(b[:-1] if b else "", "", "Image"),
         "m_TitleL": ref(b, "Title", "Text"), "m_DescriptionL": ref(b, "Description", "Text")}],
        [obj("Title", [rt((0,1),(1,1),(0.5,1),(0,-6),(-16,20)), text("", 15, "MiddleLeft")]),
         obj("Description", [rt((0,1),(1,1),(0.5,1),(0,-30),(-16,60)), text("", 12, "UpperLeft", wrap=True)])], active=False)

SHIP_ROWS = [("Name", "舰名", "m_Name2"), ("Feat", "战功", "m_FeatL"), ("Struct", "结构", "m_StructL"), ("Armor", "装甲", "m_ArmorL"),
             ("Electirc", "电容", "m_ElectircL"), ("Power", "功率", "m_PowerL"), ("ElectircIncrement", "回能", "m_ElectircIncrementL"),
             ("Mass", "质量", "m_MassL"), ("Purity", "纯度", "m_PurityL"), ("DetectRange", "探测距离", "m_DetectRangeL"),
             ("Impetus", "推力", "m_ImpetusL"), ("AngleImpetus", "转向推力", "m_AngleImpetusL"), ("Velocity", "极速", "m_VelocityL"),
             ("WeaponSlots", "武器槽", "m_WeaponSlotsL"), ("Description", "简介", "m_DescriptionL")]

def ship_popup(name, b):
    c = b + "Content/"
    comp = {"type": "ShipDescriptionPanel", "m_EffectDescriptionPanel": ref(b, "EffectDescriptionPanel"),
            "m_EffectParents": ref(c, "Effects"), "m_EffectDescriptionPerfab": "Perfabs/UI/EffectTitle",
            "m_ListContentObj": ref(b, "Content")}
    rows = []
    for n, label_text, field in SHIP_ROWS:
        wide = n in ("WeaponSlots", "Description")
        rows.append(obj(n, [rt(size=(300, 40 if n == "Description" else 18)), {"type": "LayoutElement", "preferredHeight": 40 if n == "Description" else 18}],
            [obj("Label", [rt((0,1),None,(0,1),(0,0),(80,18)), text(label_text, 13, "MiddleLeft", LABEL)]),
             obj("Value", [rt((0,1),None,(0,1),(84,0),(216,40 if n == "Description" else 18)), text("", 12 if wide else 13, "UpperLeft" if wide else "MiddleLeft", VALUE, wrap=wide)])]))
        comp[field] = ref(c, n + "/Value", "Text")
        comp["m_" + n + "O"] = ref(c, n)
    rows.append(obj("Effects", [rt(size=(300,24)), {"type": "FlowLayoutGroup", "spacing": [4,4]}, {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}]))
    return obj(name, [rt((0,0),None,(1,0),(0,0),(320,400)), img(POPUP_BACK), comp],
        [obj("Content", [rt((0,1),(1,1),(0.5,1),(0,-8),(-20,384)), {"type": "VerticalLayoutGroup", "spacing": 3, "childControlHeight": True}], rows),
         effect_popup("EffectDescriptionPanel", b + "EffectDescriptionPanel/")], active=False)

# ---------- rows ----------
def preview_row(kind, popup_field, extra_name, extra_field, b, active=None):
    comp = {"type": kind, "m_Button": ref(b, "", "Button"), "m_NameText": ref(b, "Name", "Text"),
            "m_NumberText": ref(b, "Number", "Text"), "m_Perview": ref(b, "Perview", "Image"),
            "m_DisablePanel": ref(b, "Disable"), extra_field: ref(b, extra_name, "Text")}
    return [rt((0,1),(1,1),(0.5,1),(0,0),(0,44)), img((0.14,0.2,0.32,0.9), raycast=True), {"type": "Button"}, comp], \
        [obj("Perview", [rt((0,0.5),None,(0,0.5),(4,0),(40,40)), dict(img((1,1,1,1), aspect=True), enabled=False)]),
         obj("Name", [rt((0,1),None,(0,1),(50,-3),(170,20)), text("", 14, "MiddleLeft", VALUE)]),
         obj(extra_name, [rt((0,0),None,(0,0),(50,3),(170,18)), text("", 12, "MiddleLeft", (1,0.55,0.45,1) if extra_name == "Warning" else LABEL)]),
         obj("Number", [rt((1,0.5),None,(1,0.5),(-8,0),(50,20)), text("0", 14, "MiddleRight", (1,0.9,0.55,1))]),
         obj("Disable", [stretch(), img((0.05,0.05,0.08,0.6))], active=False)]

def weapon_row(name, b):
    comps, kids = preview_row("WeaponPreviewItem", "m_WeaponDescriptionPanel", "ShotRange", "m_ShotRange", b)
    return obj(name, comps, kids)

def feature_row(name, b):
    comps, kids = preview_row("FeaturePreviewItem", "m_FeatureDescriptionPanel", "Warning", "m_WarningMessageText", b)
    return obj(name, comps, kids)

save(UI + 'WeaponPreviewItem', doc("One weapon of a slot chooser: picture, name, reach and count; the cover greys a weapon too big for the slot.", weapon_row("WeaponPreviewItem", "")))
save(UI + 'FeaturePreviewItem', doc("One feature of a slot chooser: picture, name, count and the reason when it cannot go into the slot.", feature_row("FeaturePreviewItem", "")))

save(UI + 'EffectTitle', doc("One ship effect as a chip; the chip takes the colour of the effect's kind and opens its popup while pressed.",
    obj("EffectTitle", [rt(size=(76,20)), img((1,1,1,1), raycast=True), {"type": "EffectTitle", "m_TitleL": ref("", "Title", "Text")}],
        [obj("Title", [stretch(), text("", 12, "MiddleCenter")])])))

def commodity_row(kind, fields, kids, size=(96,120)):
    return obj(kind, [rt(size=size), img((0.12,0.16,0.26,0.85), raycast=True), dict({"type": kind}, **fields)], kids)

save(UI + 'MaterialItemUI', doc("An owned item: picture, name and count. Whoever makes the row gives it its popup.",
    commodity_row("MaterialItemUI", {"m_NameT": ref("", "Name", "Text"), "m_Number": ref("", "Number", "Text"), "m_Perview": ref("", "Perview", "Image")},
        [obj("Perview", [rt((0.5,1),None,(0.5,1),(0,-6),(80,72)), dict(img((1,1,1,1), aspect=True), enabled=False)]),
         obj("Name", [rt((0,0),(1,0),(0.5,0),(0,20),(-6,20)), text("", 12, "MiddleCenter")]),
         obj("Number", [rt((0,0),(1,0),(0.5,0),(0,2),(-6,18)), text("0", 12, "MiddleCenter", (1,0.9,0.55,1))])])))

save(UI + 'ShipItemUI', doc("A ship: its own sprite and its name. Whoever makes the row gives it its popup.",
    commodity_row("ShipItemUI", {"m_NameT": ref("", "Name", "Text"), "m_Perview": ref("", "Perview", "Image")},
        [obj("Perview", [rt((0.5,1),None,(0.5,1),(0,-6),(80,80)), dict(img((1,1,1,1), aspect=True), enabled=False)]),
         obj("Name", [rt((0,0),(1,0),(0.5,0),(0,4),(-6,24)), text("", 13, "MiddleCenter")])])))

save(UI + 'WeaponDescriptionPanel', doc("The weapon popup; it opens with its lower-right corner at the pointer.", weapon_popup("WeaponDescriptionPanel", "")))
save(UI + 'FeatureDescriptionPanel', doc("The feature popup.", item_popup("FeatureDescriptionPanel", "", "FeatureDescriptionPanel", "PerviewWeapon")))
save(UI + 'MaterialDescriptionPanel', doc("The material popup.", item_popup("MaterialDescriptionPanel", "", "MaterialDescriptionPanel", "PerviewItem")))
save(UI + 'ShipDescriptionPanel', doc("The ship popup: fifteen rows, the effect chips below them, and the chips' own popup.", ship_popup("ShipDescriptionPanel", "")))
save(UI + 'EffectDescriptionPanel', doc("The popup of an effect chip, coloured like the chip.", effect_popup("EffectDescriptionPanel", "")))

# ---------- the choosers in the battle scene ----------
def chooser(name, b, kind, popup, popup_field, row_path, current, controls):
    head = 92 if controls else 62
    comp = {"type": kind, popup_field: ref("", popup), "m_Viewport": ref(b, "List/Viewport/Content"),
            "m_CurrentPerviewItem": ref(b, "Current", kind.replace("SwitchPanel", "PreviewItem")), "m_PreviewItemPerfab": row_path}
    kids = [obj("Title", [rt((0,1),(1,1),(0.5,1),(0,-2),(-12,18)), text("当前（点击卸下）", 12, "MiddleLeft", LABEL)]), current]
    if controls:
        comp["m_AutoFireCB"] = ref(b, "AutoFire", "Toggle")
        comp["m_GroupCMB"] = ref(b, "Group", "Dropdown")
        kids += [obj("GroupLabel", [rt((0,1),None,(0,1),(8,-68),(40,22)), text("编组", 13, "MiddleLeft", LABEL)]),
                 obj("Group", [rt((0,1),None,(0,1),(46,-68),(70,22)), img((0.2,0.28,0.45,1), raycast=True),
                     {"type": "Dropdown", "options": [{"Text": str(i)} for i in range(1,5)], "captionText": ref(b, "Group/Label", "Text")}],
                     [obj("Label", [stretch((-10,0)), text("1", 13, "MiddleLeft", VALUE)])]),
                 obj("AutoFire", [rt((0,1),None,(0,1),(140,-68),(120,22)), img((0,0,0,0), raycast=True),
                     {"type": "Toggle", "isOn": True, "graphic": ref(b, "AutoFire/Box/Check", "Image")}],
                     [obj("Box", [rt((0,0.5),None,(0,0.5),(0,0),(18,18)), img((0.2,0.28,0.45,1))],
                          [obj("Check", [stretch((-6,-6)), img((0.5,1,0.7,1))])]),
                      obj("Label", [rt((0,0.5),None,(0,0.5),(24,0),(96,20)), text("自动开火", 13, "MiddleLeft", VALUE)])])]
    kids.append(obj("List", [rt((0,0),(1,1),None,(0,-head/2),(-8,-head-4)), img((0,0,0,0.25), raycast=True),
        {"type": "ScrollRect", "content": ref(b, "List/Viewport/Content", "RectTransform"), "viewport": ref(b, "List/Viewport", "RectTransform"), "horizontal": False}],
        [obj("Viewport", [stretch(), img((0,0,0,0.01), raycast=True), {"type": "RectMask2D"}],
             [obj("Content", [rt((0,1),(1,1),(0.5,1),(0,0),(0,0)),
                 {"type": "VerticalLayoutGroup", "spacing": 4, "padding": {"Left": 4, "Right": 4, "Top": 4, "Bottom": 4}, "childControlWidth": True, "childForceExpandWidth": True, "childControlHeight": False, "childForceExpandHeight": False}])])]))
    return obj(name, [rt((0,0),None,(0,1),(0,0),(300,300)), img((0.04,0.07,0.14,1), raycast=True), comp], kids, active=False)

C = "Canvas/"
W = C + "WeaponSwitchPanel/"
F = C + "FeatureSwitchPanel/"
# The chooser's "current" row and the two popups are the templates above, placed on the canvas.
def placed(name, template, **over):
    return dict({"name": name, "base": template}, **over)

CURRENT_ROW = [rt((0,1),(1,1),(0.5,1),(0,-20),(-8,44))]
wcur = placed("Current", "Perfabs/UI/WeaponPreviewItem", components=CURRENT_ROW)
fcur = placed("Current", "Perfabs/UI/FeaturePreviewItem", components=CURRENT_ROW)
wsw = chooser("WeaponSwitchPanel", W, "WeaponSwitchPanel", C + "WeaponDescriptionPanel", "m_WeaponDescriptionPanel", "Perfabs/UI/WeaponPreviewItem", wcur, True)
fsw = chooser("FeatureSwitchPanel", F, "FeatureSwitchPanel", C + "FeatureDescriptionPanel", "m_FeatureDescriptionPanel", "Perfabs/UI/FeaturePreviewItem", fcur, False)
wpop = placed("WeaponDescriptionPanel", "Perfabs/UI/WeaponDescriptionPanel")
fpop = placed("FeatureDescriptionPanel", "Perfabs/UI/FeatureDescriptionPanel")

def editor_wiring():
    """The edit mode's references to the two choosers."""
    return {"m_WeaponSwitcher": {"ref": W[:-1], "component": "WeaponSwitchPanel"},
            "m_FeatureSwitcher": {"ref": F[:-1], "component": "FeatureSwitchPanel"}}


if __name__ == "__main__":
    write_templates()

#!/usr/bin/env python3
"""Writes the factory screen and its templates into content/Resources/Perfabs/UI/Factory: the blueprint row, the
material slot (placed seven times on the merge panel), the row of the material popup, the ding, and the screen
"Perfabs/UI/Factory/FactoryPanel" (three blueprint lists under tabs, the merge panel with its slots, its merge
button and the popup of owned materials). The hub frames the screen (tools/screens/make_hub.py).

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/factory/make_factory_content.py

Layout in canvas units: the screen fills the hub's frame, about 1067 x 524 units at the default interface scale.
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import write_wav  # noqa: E402
from ui_docs import (POPUP, PANEL_RGB, ROW_RGB, SELECTED, UNSELECTED, alpha, button, column, handler, img,  # noqa: E402
                     label, obj, picture, ref, rt, scroll, stretch, tab_group, template_writer, text, top_left)

GENERATOR = "tools/factory/make_factory_content.py"
FACTORY = "Perfabs/UI/Factory/"
ROW = alpha(ROW_RGB, 0.9)
SLOT = (0.84, 0.87, 0.92, 1)
PANEL = alpha(PANEL_RGB, 0.96)
MAKE = (0.2, 0.5, 0.3, 0.9)
LISTS = [("Ship", "舰船", "ShipBluemapList", "m_ShipFactoryPanel"), ("Weapon", "武器", "WeaponBluemapList", "m_WeaponFactoryPanel"),
         ("Material", "材料", "MaterialBluemapList", "m_MaterialFactoryPanel")]
# The seven slots: (name, caption, field, position, main filter, additional filter, choosable)
SLOTS = [("Main", "主材料", "m_MainMaterial", (0, 0), True, False, True),
         ("Necessary", "必需品", "m_NecessaryMaterial", (1, 0), False, False, False),
         ("Engine", "引擎", "m_EngineMaterial", (2, 0), False, False, False),
         ("Dynamo", "发电机", "m_DynamoMaterial", (0, 1), False, False, False),
         ("Additional1", "附加材料", "m_Additional1Material", (0, 2), False, True, True),
         ("Additional2", "附加材料", "m_Additional2Material", (1, 2), False, True, True),
         ("Additional3", "附加材料", "m_Additional3Material", (2, 2), False, True, True)]


template = template_writer(FACTORY, GENERATOR)


# ---------- templates ----------
def blueprint_row():
    return obj("ShipOrPropItem", [rt(size=(280, 52)), img(ROW, raycast=True), {"type": "Button"},
                                  handler("", "ShipOrPropItem", "OnClicked"),
                                  {"type": "ShipOrPropItem", "m_Background": ref("", "Image"), "m_PreviewImage": ref("Preview", "Image"),
                                   "m_NameText": ref("Name", "Text"), "m_SelectColor": list(SELECTED), "m_UnselectColor": list(ROW)}],
               [picture("Preview", (6, -4), (44, 44), active=False), label("Name", "", (58, -4), (210, 44), 16)])


def slot():
    black = (0, 0, 0, 1)
    return obj("MaterialSelecterPreview", [rt(size=(170, 64)), img(SLOT, raycast=True), {"type": "Button"},
                                           handler("", "MaterialSelecterPreview", "OnClicked"),
                                           {"type": "MaterialSelecterPreview", "m_DefaultSprite": "Textures/Null",
                                            "m_Preview": ref("Preview", "Image"), "m_PreviewName": ref("Name", "Text"),
                                            "m_Number": ref("Number", "Text")}],
               [obj("Preview", [top_left((6, -6), (52, 52)), dict(img((1, 1, 1, 1)), sprite="Textures/Null", preserveAspect=True)]),
                obj("Name", [top_left((64, -6), (102, 24)), text("", 14, "MiddleLeft", black)]),
                obj("Number", [top_left((64, -32), (102, 24)), text("", 15, "MiddleLeft", black)])])


def selecter_row():
    return obj("MaterialSelecterItem", [rt(size=(240, 48)), img(ROW, raycast=True), {"type": "Button"},
                                        handler("", "MaterialSelecterItem", "OnItemClicked"),
                                        {"type": "MaterialSelecterItem", "m_NameT": ref("Name", "Text"), "m_Number": ref("Number", "Text"),
                                         "m_Perview": ref("Perview", "Image")}],
               [picture("Perview", (4, -4), (40, 40), active=False), label("Name", "", (50, -4), (130, 40), 15),
                obj("Number", [top_left((180, -4), (54, 40)), text("0", 15, "MiddleRight", (1, 0.9, 0.55, 1))])])


# ---------- the screen ----------
def lists():
    tabs = []
    for i, (name, caption, kind, _) in enumerate(LISTS):
        path = "Lists/" + name
        s = scroll(name, rt((0, 0), (1, 1), None, (0, -18), (0, -36)), path, column(), active=i == 0)
        s["components"].append({"type": kind, "m_ItemPerfab": FACTORY + "ShipOrPropItem", "m_ItemsParent": ref(path + "/Viewport/Content"),
                                 "m_Factory": ref("", "Factory")})
        tabs.append((name + "Tab", caption, top_left((4 + 96 * i, 0), (92, 32)), s))
    return tab_group("Lists", rt((0, 0), (0, 1), (0, 0.5), (4, 0), (300, -8)), tabs, SELECTED, UNSELECTED,
                     tab_extra=[handler("", "Factory", "OnTabClicked")])


def merge_panel():
    slots = []
    for name, caption, field, (cx, cy), main, extra, choose in SLOTS:
        x, y = 10 + 184 * cx, -28 - 92 * cy
        comp = {"type": "MaterialSelecterPreview", "m_IsMainMaterial": main, "m_IsAddtionalMaterial": extra,
                "m_MergePanel": ref("MergePanel", "MergePanel")}
        if choose:
            comp["m_MaterialSelecter"] = ref("MaterialSelecter", "MaterialSelecter")
        slots.append({"name": name, "base": FACTORY + "MaterialSelecterPreview", "components": [top_left((x, y), (170, 64)), comp],
                      "children": [label("Caption", caption, (0, 22), (170, 20), 13)]})
    comp = {"type": "MergePanel", "m_Ding": ref("MergePanel/Ding", "AudioSource"), "m_PreviewImage": ref("MergePanel/Preview", "Image"),
            "m_PreviewNameText": ref("MergePanel/Name", "Text"), "m_MergeB": ref("MergePanel/MergeB", "Button")}
    for name, _, field, *_ in SLOTS:
        comp[field] = ref("MergePanel/Slots/" + name, "MaterialSelecterPreview")
    merge = button("MergeB", "制作", top_left((370, -420), (180, 46)), "MergePanel", "MergePanel", "OnMergeClicked", 20, color=MAKE)
    merge["components"].append({"type": "UiPressHandler", "m_Target": ref("MergePanel", "MergePanel"), "m_Down": "OnDown", "m_Up": "OnUp"})
    return obj("MergePanel", [rt((0, 0), (1, 1), (1, 0.5), (0, 0), (-312, -8)), img((0, 0, 0, 0.3)), comp],
               [picture("Preview", (10, -10), (120, 120), active=False),
                label("Name", "", (140, -10), (400, 36), 22),
                label("Hint", "点击主材料或附加材料可选择自己的材料；按住制作按钮可以连续制作", (140, -50), (420, 24), 13),
                obj("Slots", [top_left((0, -140), (560, 280))], slots),
                merge,
                obj("Ding", [{"type": "AudioSource", "clip": "Sounds/Factory/Ding", "volume": 0.8, "playOnAwake": False}])],
               active=False)


def selecter():
    path = "MaterialSelecter"
    return obj(path, [rt((0, 0), None, (1, 0), (0, 0), (260, 300)), img(POPUP, raycast=True),
                      {"type": "MaterialSelecter", "m_ItemPerfab": FACTORY + "MaterialSelecterItem",
                       "m_ItemUIParent": ref(path + "/List/Viewport/Content"),
                       "m_SelectedColor": list(SELECTED), "m_UnselectedColor": list(ROW)}],
               [label("Title", "选择材料", (10, -4), (240, 24), 15),
                scroll("List", rt((0, 0), (1, 1), None, (0, -14), (-8, -36)), path + "/List", column(2))], active=False)


def factory_panel():
    factory = {"type": "Factory", "m_MergePanel": ref("MergePanel", "MergePanel")}
    for name, _, kind, field in LISTS:
        factory[field] = ref("Lists/" + name, kind)
    return obj("FactoryPanel", [stretch(), img((0.05, 0.08, 0.15, 0.6), raycast=True), factory],
               [lists(), merge_panel(), selecter()])


def ding():
    def sample(t):
        return sum(math.sin(2 * math.pi * f * t) * math.exp(-t * k) for f, k in ((880, 4), (1760, 7), (2640, 10))) / 3 * 0.9
    write_wav("Sounds/Factory/Ding", [sample(i / 22050) for i in range(int(22050 * 0.8))])


def main():
    template("ShipOrPropItem", "One blueprint of a factory list: the ship or item it makes; a click opens its recipe.", blueprint_row())
    template("MaterialSelecterPreview", "One material slot of the merge panel: the material, and what the player has for it over what it needs.", slot())
    template("MaterialSelecterItem", "One owned material in the factory's material popup.", selecter_row())
    template("FactoryPanel", "The factory: the unlocked ship, weapon and material blueprints under three tabs; the merge panel shows the chosen recipe's seven slots and crafts (hold the button to craft again and again); the popup lists the owned materials that may fill a slot.", factory_panel())
    ding()


if __name__ == "__main__":
    main()

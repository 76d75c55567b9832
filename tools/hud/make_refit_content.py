#!/usr/bin/env python3
"""Writes the refit screen and its row templates into content/Resources/Perfabs/UI: the screen (warning, ship
preview and name, the paint-coat row, the plug-in rows, the price and the apply button, the effect popup with its
"current" entry), one plug-in row and one popup entry. The hub puts the screen under its canvas.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/hud/make_refit_content.py

A template is a whole document: its references are relative to its own root. Layout in canvas units (1280 x 720).
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from ui_docs import (POPUP, PANEL_RGB, ROW_RGB, alpha, button, handler, img, label, obj, rt, stretch,  # noqa: E402,F401
                     template_writer, text, top_left)

UI = "Perfabs/UI/"
PANEL = alpha(PANEL_RGB, 0.92)
ROW = alpha(ROW_RGB, 0.85)
WARN = (0.55, 0.12, 0.1, 0.9)


def column(name, rtc, spacing=4):
    return obj(name, [rtc, {"type": "VerticalLayoutGroup", "spacing": spacing}])


template = template_writer(UI)


def refit_row(name, caption, effect_type, rtc, base):
    """A row: its caption, the chosen effect's title and the change button opening the popup."""
    return obj(name, [rtc, img(ROW),
                      {"type": "RefitItem", "m_EffectType": effect_type, "m_NameText": {"ref": base + "Effect", "component": "Text"}}],
               [label("Caption", caption, (10, -4), (90, 32)),
                label("Effect", "null", (105, -4), (190, 32)),
                button("Change", "更换", top_left((300, -4), (80, 32)), base.rstrip("/"), "RefitItem", "OnChangeBClicked")])


def entry(name, base, rtc):
    return obj(name, [rtc, img(ROW, raycast=True), {"type": "Button"}, handler(base.rstrip("/"), "ShipEffectItem", "OnClicked"),
                      {"type": "ShipEffectItem", "m_NameText": {"ref": base + "Name", "component": "Text"},
                       "m_PreviewImage": {"ref": base + "Preview", "component": "Image"}}],
               [obj("Preview", [top_left((4, -4), (32, 32)), dict(img((1, 1, 1, 1)), enabled=False)]),
                label("Name", "null", (42, -4), (180, 32))])


template("RefitItem", "One plug-in row of the refit screen: the effect chosen now and the button opening the effect popup.",
         refit_row("RefitItem", "插件", 4, rt(size=(390, 40)), ""))
template("ShipEffectItem", "One entry of the refit effect popup: the effect's title.",
         entry("ShipEffectItem", "", rt(size=(230, 40))))

template("RefitPanel", "The refit screen: the warning line, the chosen ship's preview and name, the paint-coat row, the plug-in rows, the price and the apply button; the effect popup lists every effect of the clicked row's kind, its first entry removes the row's effect.",
         obj("RefitPanel", [stretch(), img(PANEL, raycast=True),
                            {"type": "RefitPanel",
                             "m_BadShipWarning": {"ref": "Warning"}, "m_FailMessage": {"ref": "Warning/Text", "component": "Text"},
                             "m_PreviewImage": {"ref": "Right/Preview", "component": "Image"},
                             "m_NameLable": {"ref": "Right/Name", "component": "Text"},
                             "m_PriceText": {"ref": "Right/Price", "component": "Text"},
                             "RefitB": {"ref": "Right/RefitB"}, "m_RightPanel": {"ref": "Right"},
                             "m_RefitItemPerfab": UI + "RefitItem",
                             "m_PaintCoatItem": {"ref": "Right/PaintCoat", "component": "RefitItem"},
                             "m_ShipEffectSwitcher": {"ref": "ShipEffectSwitcher", "component": "ShipEffectSwitcher"},
                             "m_PluginItemsContent": {"ref": "Right/Plugins"}}],
             [label("Title", "改装", (20, -12), (300, 36), 24),
              obj("Warning", [top_left((20, -56), (400, 36)), img(WARN)],
                  [obj("Text", [stretch(), text("", 16, "MiddleCenter")])], active=False),
              obj("Right", [top_left((460, -56), (800, 640))],
                  [obj("Preview", [top_left((0, 0), (240, 240)), dict(img((1, 1, 1, 1)), preserveAspect=True)], active=False),
                   label("Name", "", (260, 0), (400, 36), 22),
                   refit_row("PaintCoat", "涂装", 3, top_left((260, -48), (390, 40)), "Right/PaintCoat/"),
                   column("Plugins", top_left((260, -96), (390, 400)), 4),
                   label("Price", "$1000", (260, -560), (200, 40), 22),
                   button("RefitB", "改装", top_left((480, -560), (170, 40)), "", "RefitPanel", "OnRefitClicked", 18, active=False)],
                  active=False),
              obj("ShipEffectSwitcher", [rt((0, 0), None, (1, 0), (0, 0), (240, 300)), img(POPUP, raycast=True),
                                         {"type": "ShipEffectSwitcher", "m_ItemPerfab": UI + "ShipEffectItem",
                                          "m_Content": {"ref": "ShipEffectSwitcher/Content"},
                                          "m_CurrentItem": {"ref": "ShipEffectSwitcher/Current", "component": "ShipEffectItem"}}],
                  [label("CurrentCaption", "当前（点击移除）", (5, -4), (230, 24), 14),
                   entry("Current", "ShipEffectSwitcher/Current/", top_left((5, -28), (230, 40))),
                   column("Content", top_left((5, -72), (230, 220)), 2)],
                  active=False)]))

#!/usr/bin/env python3
"""Writes the stock market and lottery screens and their row templates into content/Resources/Perfabs/UI:
the market (company rows, total, confirm, the chosen company's 60 days), the current lottery term (tickets
bought, the digit row with its 0-9 chooser, the buy button) and the last term (winning number, ticket rows with
their prize and collect button). The hub puts a screen under its canvas; the rows are made by the screens.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/markets/make_market_content.py

Layout in canvas units (1280 x 720): every screen fills its parent; lists run down the left, details on the right.
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from ui_docs import (PANEL_RGB, ROW_RGB, alpha, button, img, label, obj, rt, stretch, template_writer,  # noqa: E402,F401
                     text, top_left)

UI = "Perfabs/UI/"
PANEL = alpha(PANEL_RGB, 0.92)
ROW = alpha(ROW_RGB, 0.85)
TICKET = (0.86, 0.89, 0.94, 0.95)   # light, so that the prize colours (black, green, blue, magenta) read on it


def column(name, rtc, spacing=4, fit=False):
    comps = [rtc, {"type": "VerticalLayoutGroup", "spacing": spacing}]
    if fit:
        comps.append({"type": "ContentSizeFitter", "verticalFit": "PreferredSize"})
    return obj(name, comps)


def scroll(name, rtc, content_path):
    content = obj("Content", [rt((0, 1), (1, 1), (0.5, 1), (0, 0), (0, 0)), {"type": "VerticalLayoutGroup", "spacing": 2},
                              {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}])
    return obj(name, [rtc, img((0, 0, 0, 0.3), raycast=True),
                      {"type": "ScrollRect", "content": {"ref": content_path + "/Viewport/Content", "component": "RectTransform"},
                       "viewport": {"ref": content_path + "/Viewport", "component": "RectTransform"}, "horizontal": False}],
               [obj("Viewport", [stretch((-8, -8)), {"type": "RectMask2D"}], [content])])


template = template_writer(UI)


# ---------- stock market ----------
def row_button(name, caption, x, handler, hold):
    """A step button: its click steps once, holding it repeats (the row's On<hold>Down/Up)."""
    b = button(name, caption, top_left((x, -6), (40, 32)), "", "StockItem", handler)
    b["components"].append({"type": "UiPressHandler", "m_Target": {"ref": "", "component": "StockItem"},
                            "m_Down": "On%sDown" % hold, "m_Up": "On%sUp" % hold})
    return b


template("StockItem", "One company's row on the market: name, price, change, shares held / in existence, and the pending trade with its -10, -1, +1, +10 buttons. A click on the row shows the company's history.",
         obj("StockItem", [rt(size=(800, 44)), img(ROW, raycast=True), {"type": "Button"},
                           {"type": "UiHandler", "m_Target": {"ref": "", "component": "StockItem"}, "m_Handler": "OnItemClicked"},
                           {"type": "StockItem",
                            "NameL": {"ref": "Name", "component": "Text"}, "PriceL": {"ref": "Price", "component": "Text"},
                            "RateL": {"ref": "Rate", "component": "Text"}, "HaveNumberL": {"ref": "Have", "component": "Text"},
                            "OprationNumberL": {"ref": "Pending/Label", "component": "Text"}}],
             [label("Name", "", (10, -6), (130, 32)),
              label("Price", "", (145, -6), (110, 32)),
              label("Rate", "", (260, -6), (90, 32), 14),
              label("Have", "", (355, -6), (150, 32), 14),
              row_button("LLeft", "-10", 510, "OnLLeftClicked", "LLeft"),
              row_button("Left", "-1", 554, "OnLeftClicked", "Left"),
              obj("Pending", [top_left((598, -6), (68, 32)), img((0, 0, 0, 0.4))],
                  [obj("Label", [stretch(), text("0", 16, "MiddleCenter")])]),
              row_button("Right", "+1", 670, "OnRightClicked", "Right"),
              row_button("RRight", "+10", 714, "OnRRightClicked", "RRight")]))
# The chosen company's column right of the rows: it must end inside the screen at the interface's default scale
# (1280 x 720 at 1.2 is about 1066 x 520 units for the panel) and above the log button in the bottom right corner.
RIGHT_X, RIGHT_W = 832, 224
template("HistoryItem", "One day of a company's history: the day's price and its change in percent.",
         obj("HistoryItem", [rt(size=(RIGHT_W, 24)), img((1, 1, 1, 0.04)),
                             {"type": "HistoryItem", "m_Price": {"ref": "Price", "component": "Text"}, "m_Scale": {"ref": "Scale", "component": "Text"}}],
             [label("Price", "", (8, 0), (110, 24), 14), label("Scale", "", (110, 0), (RIGHT_W - 118, 24), 14, "MiddleRight")]))

template("StockPanel", "The stock market screen: the companies down the left, the money, the signed total of the pending trades and the confirm button below them; the chosen company's name, description and last 60 days on the right.",
         obj("StockPanel", [stretch(), img(PANEL, raycast=True),
                            {"type": "StockPanel",
                             "m_CompanyList": {"ref": "Companies"}, "m_StockItemPerfab": UI + "StockItem",
                             "m_AllPriceL": {"ref": "Total", "component": "Text"}, "m_MoneyL": {"ref": "Money", "component": "Text"},
                             "m_Description": {"ref": "Description", "component": "Text"}, "m_StockName": {"ref": "StockName", "component": "Text"},
                             "m_History": {"ref": "History/Viewport/Content"}, "m_HistoryItemPerfab": UI + "HistoryItem"}],
             [label("Title", "股票市场", (20, -12), (300, 36), 24),
              *[label("Header%d" % i, s, (x, -52), (140, 24), 14) for i, (s, x) in
                enumerate([("公司", 30), ("价格", 165), ("涨跌", 280), ("持有 / 总股本", 375), ("买卖", 610)])],
              column("Companies", top_left((20, -80), (800, 8 * 48)), 4),
              label("MoneyCaption", "资金", (20, -480), (60, 32)),
              label("Money", "", (80, -480), (200, 32), 18),
              label("TotalCaption", "交易", (300, -480), (60, 32)),
              label("Total", "", (360, -480), (200, 32), 18),
              button("Confirm", "确认交易", top_left((660, -476), (160, 40)), "", "StockPanel", "OnConfimClicked", 18),
              label("StockName", "", (RIGHT_X, -12), (RIGHT_W, 36), 22),
              obj("Description", [top_left((RIGHT_X, -52), (RIGHT_W, 72)), text("", 14, "UpperLeft")]),
              scroll("History", top_left((RIGHT_X, -130), (RIGHT_W, 340)), "History")]))

# ---------- lottery ----------
# Each of the two panels takes half the screen (about 533 units at the default scale); what they hold stays inside
# that half and, on the right, above the log button in the bottom right corner.
HALF_W = 490

template("NumberBox", "One digit box of a lottery number: a click reports the box.",
         obj("NumberBox", [rt(size=(52, 52)), img((1, 1, 1, 1), raycast=True), {"type": "Button"},
                           {"type": "UiHandler", "m_Target": {"ref": "", "component": "NumberBox"}, "m_Handler": "OnClicked"},
                           {"type": "NumberBox", "m_NumberL": {"ref": "Digit", "component": "Text"}, "m_Background": {"ref": "", "component": "Image"}}],
             [obj("Digit", [stretch(), text("0", 28, "MiddleCenter", (0.1, 0.1, 0.1, 1))])]))

template("LotteryNumberText", "One ticket bought this term, its number padded to five digits.",
         obj("LotteryNumberText", [rt(size=(110, 30)), text("", 20, "MiddleCenter")]))

template("LastTermNumberItem", "One ticket of the last term: its number, its prize and the collect button (shown for a win).",
         obj("LastTermNumberItem", [rt(size=(HALF_W, 44)), img(TICKET),
                                    {"type": "LastTermNumberItem", "m_NumberL": {"ref": "Number", "component": "Text"},
                                     "m_PrizeL": {"ref": "Prize", "component": "Text"}, "m_RecivePrizeB": {"ref": "Collect", "component": "Button"}}],
             [obj("Number", [top_left((16, -6), (150, 32)), text("", 22, "MiddleLeft", (0.1, 0.12, 0.18, 1))]),
              obj("Prize", [top_left((180, -6), (180, 32)), text("", 18, "MiddleLeft", (0.35, 0.38, 0.45, 1))]),
              button("Collect", "领奖", top_left((HALF_W - 112, -6), (100, 32)), "", "LastTermNumberItem", "OnRecivePrize", active=False)]))

template("LotteryPanel", "The current lottery term: the title, the tickets bought today, the digit row with its chooser and the buy button (100 a ticket).",
         obj("LotteryPanel", [stretch(), img(PANEL, raycast=True),
                              {"type": "LotteryPanel", "m_Title": {"ref": "Title", "component": "Text"},
                               "m_BoughtNumberPanel": {"ref": "Bought"}, "m_NumberTextPerfab": UI + "LotteryNumberText",
                               "m_NumberLine": {"ref": "NumberLine", "component": "NumberLine"}}],
             [label("Title", "", (20, -12), (HALF_W, 40), 26),
              label("BoughtCaption", "本期已购号码", (20, -64), (300, 28), 16),
              obj("Bought", [top_left((20, -96), (HALF_W, 300)), {"type": "GridLayoutGroup", "cellSize": [110, 30], "spacing": [8, 6]}]),
              label("Hint", "点击数字框选择号码，每注 100", (20, -420), (500, 28), 16),
              obj("NumberLine", [top_left((20, -456), (300, 56)),
                                 {"type": "HorizontalLayoutGroup", "spacing": 8, "childAlignment": "MiddleLeft"},
                                 {"type": "NumberLine", "m_ChooseLine": {"ref": "Chooser", "component": "NumberBoxChooseLine"},
                                  "m_NumberBoxPerfab": UI + "NumberBox"}]),
              button("Buy", "购买", top_left((340, -460), (120, 48)), "NumberLine", "NumberLine", "OnBuy", 20),
              # The digit chooser opens just above the digit row (ten boxes, as wide as the panel allows).
              obj("Chooser", [top_left((8, -364), (540, 52)), img((0, 0, 0, 0.5)),
                              {"type": "HorizontalLayoutGroup", "spacing": 2, "childAlignment": "MiddleLeft"},
                              {"type": "NumberBoxChooseLine", "m_NumberBoxPerfab": UI + "NumberBox"}], active=False)]))


def prize_sound(name, clip, pitch):
    return obj(name, [{"type": "AudioSource", "clip": "Perfabs/Audio/Clips/" + clip, "pitch": pitch, "playOnAwake": False}])


template("LotteryLastTermPanel", "The last lottery term: yesterday's title and winning number, and the tickets bought for it, each with its prize.",
         obj("LotteryLastTermPanel", [stretch(), img(PANEL, raycast=True),
                                      {"type": "LotteryLastTermPanel", "m_TitleL": {"ref": "Title", "component": "Text"},
                                       "m_HitNumberL": {"ref": "HitNumber", "component": "Text"},
                                       "m_LastTermBoughtNumberList": {"ref": "Tickets/Viewport/Content"}, "m_LastTermItemPerfab": UI + "LastTermNumberItem",
                                       "m_PrizeSound1": {"ref": "PrizeSound1", "component": "AudioSource"},
                                       "m_PrizeSound2": {"ref": "PrizeSound2", "component": "AudioSource"},
                                       "m_PrizeSound3": {"ref": "PrizeSound3", "component": "AudioSource"},
                                       "m_PrizeSound4": {"ref": "PrizeSound4", "component": "AudioSource"}}],
             [label("Title", "", (20, -12), (HALF_W, 40), 26),
              label("HitCaption", "中奖号码", (20, -64), (120, 40), 18),
              obj("HitNumber", [top_left((140, -64), (200, 40)), text("", 30, "MiddleLeft", (1, 0.85, 0.3, 1))]),
              scroll("Tickets", top_left((20, -120), (HALF_W, 340)), "Tickets"),
              prize_sound("PrizeSound1", "Dong1", 1.0), prize_sound("PrizeSound2", "Dong2", 1.0),
              prize_sound("PrizeSound3", "Dong3", 1.2), prize_sound("PrizeSound4", "Dong4", 1.4)]))

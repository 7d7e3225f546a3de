-- The loading display. The scene scheduler opens its panel, and the panel calls this table by name.
local Text = require "Base.Text"

local Child, UI = ClientCore.Util.Child, Engine.UI

local FIRST_TIP, TIP_COUNT = 2010, 4

local tipsShown = 0
local bar, percent

UI_Loading_Panel = {}

function UI_Loading_Panel.Awake(root)
    bar, percent = Child(root, "Plate/Bar"):Get(UI.Slider), Child(root, "Plate/Percent"):Get(UI.Text)
    Child(root, "Plate/Tip"):Get(UI.Text).Value = Text.Get(FIRST_TIP + tipsShown % TIP_COUNT)
    tipsShown = tipsShown + 1
end

-- The scheduler's figure drops when the scene being left is unloaded, but the bar must not.
function UI_Loading_Panel.Update()
    bar.Value = math.max(bar.Value, SceneSchedulerNative.GetLoadProgress())
    percent.Value = string.format("%d%%", bar.Value * 100)
end

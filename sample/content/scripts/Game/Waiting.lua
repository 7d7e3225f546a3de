-- Words the client's waiting overlay. It may be made before the scripts start, so this is done whenever it is about to show.
local Text = require "Base.Text"

local RECONNECTING = 2009

EventManager.Listen("OnWaittingPanelVisible", function(visible)
    local panel = visible and Engine.SceneManagement.Scenes.Find("UI_NetConnecting_Panel")
    if not panel then return end
    local label = ClientCore.Util.Child(panel, "Image_BG/Image/Text")
    label:Get(Engine.UI.Text).Value = Text.Get(RECONNECTING)
end)

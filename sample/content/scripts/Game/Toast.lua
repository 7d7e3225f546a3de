-- A line of news that fades by itself. A new one takes the place of the last, and a message box puts it out: drawn over the box, it
-- would sit between the box's words and its buttons.
local Text = require "Base.Text"

local Toast = {}

local ToastPanel = require("Base.Panel").Define("UI_Toast_Panel")

local ICON = 1

function ToastPanel:OnOpen(text, icon)
    local toast = self:Get("Place/Toast", UI_MessageInfo_Update)
    toast:SetMessageInfoText(Text.Get(text))
    toast:SetMessageInfoIcon(ICON, icon or 0)
end

--- `text` is an id or a string, and `icon` an optional row of ABFileConfigIcon.
function Toast.Show(text, icon)
    if ToastPanel.current then
        ToastPanel.current:OnOpen(text, icon)
    else
        ToastPanel.Open(text, icon)
    end
end

--- Puts out the toast on show, if any. The panel stays for the next.
function Toast.Hide()
    if ToastPanel.current then ToastPanel.current:Show("Place/Toast", false) end
end

return Toast

-- Shows one actor's model as a picture, for the test scenes.
local Actors = require "Game.Actors"

local FigurePanel = require("Base.Panel").Define("UI_Figure_Panel")

local display = ClientCore.LuaHelper.GetShowUIModel()

--- A figure has an `actor` id, its `scale` in percent, its `position` before the camera and its `yaw`; the picture's `size` and place
--- (`at`), and the texture's `resolution` relative to that. With `announced` it is named on a dimmed screen, which a tap clears.
function FigurePanel.Present(figure)
    FigurePanel.Hide()
    FigurePanel.Open(figure)
end

function FigurePanel:OnOpen(figure)
    local actor, picture = Actors.Get(figure.actor), self:Get("Picture", Engine.UI.RawImage)
    picture.UIRect.SizeDelta, picture.UIRect.AnchoredPosition = figure.size, figure.at
    self:SetText("Name/Label", actor.name)
    self:Show("Name", figure.announced)
    self:Show("Dim", figure.announced)
    self:OnTap("Dim", self.Close)

    local texels = figure.size * figure.resolution
    self.doll = display:CreateUIModelRT(1, actor.model, true, actor.fit * figure.scale / 100, figure.position, Vector3(0, figure.yaw, 0),
        nil, texels.x, texels.y, picture, true, function() self:HideShadow() end)
    self:HideShadow()
end

function FigurePanel:OnClose()
    display:RemoveModelDoll(self.doll)
end

-- The texture keeps no transparency, so the blob shadow would be a black hole. A model may arrive before its doll's id does.
function FigurePanel:HideShadow()
    if not self.doll or display:GetModelAnimationLength(self.doll, AnimType.IDLE) < 0 then return end
    self:Show("Shadow", false, display:GetModelObj(self.doll))
end

return FigurePanel

-- The interface's texts in the player's language, from StringConfig_Interface.
local Text = {}

--- The text with that id, with {0}, {1}... filled in. A string in place of the id is returned as it is.
function Text.Get(id, ...)
    if type(id) == "string" then return id end
    return LanguageService.Instance:GetFromFileWithParam(TextType.INTERFACE, id, ...)
end

return Text
